namespace BusPark.Bench;

/// <summary>One measured view: the scene it opens, the frames run to reach it and the frames measured there.</summary>
internal sealed record RenderCase(string View, string Scene, int Skip, int Frames, string Description)
{
    public static readonly RenderCase[] Game =
    [
        new("level 15", "demo15", 60, 1800, "level 15 driven along its route (the busiest level)"),
        new("level 1 complete", "demo1", 1000, 300, "level 1's complete screen over the frozen level"),
        new("title", "Main", 60, 360, "the title screen"),
        new("level selection", "Levels", 60, 360, "the level selection"),
        new("garage", "gameplay", 60, 300, "the garage"),
    ];

    /// <summary>The same case with its frame counts cut by <paramref name="divisor"/> (a quick look).</summary>
    public RenderCase Shortened(int divisor) => divisor <= 1 ? this : this with { Frames = Math.Max(60, Frames / divisor) };
}
