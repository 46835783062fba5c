namespace BusPark.Bench;

/// <summary>One measurement of the floor: the bare clear-and-present window and the 500 cubes, run one after the other.</summary>
internal sealed record FloorRun(RenderResult Bare, RenderResult Cubes);
