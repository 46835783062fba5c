namespace BusPark.Bench;

/// <summary>
/// One run of a view with the floor measured just before and just after it. The view is set
/// against the mean of the two, so a machine that speeds up or slows down over a long benchmark
/// weighs on the view and its floor alike.
/// </summary>
internal sealed record RenderSample(RenderResult View, FloorRun Before, FloorRun After)
{
    /// <summary>The bare window's figure <paramref name="name"/> around this run.</summary>
    public double Bare(string name) => (Before.Bare[name] + After.Bare[name]) / 2;

    /// <summary>The 500 cubes' figure <paramref name="name"/> around this run.</summary>
    public double Cubes(string name) => (Before.Cubes[name] + After.Cubes[name]) / 2;
}
