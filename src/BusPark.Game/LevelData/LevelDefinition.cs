using System.Collections.Immutable;

namespace BusPark.Game.LevelData;

/// <summary>
/// Everything that makes one of the fifteen levels: its number and name, where the buses start,
/// the bay, the obstacles and props of its layout, its time limit (<see cref="TotalTime2"/>
/// minutes plus <see cref="TotalTime"/> seconds, as the countdown takes them) and the reference
/// route that a careful driver, or the autopilot, follows from the start into the bay.
/// </summary>
public sealed record LevelDefinition(
    int Number,
    string Title,
    string Hint,
    StartPose Start,
    BayDefinition Bay,
    ImmutableArray<ObstacleDefinition> Obstacles,
    ImmutableArray<PropDefinition> Props,
    float TotalTime,
    float TotalTime2,
    ImmutableArray<RoutePoint> Route)
{
    /// <summary>The time limit in seconds.</summary>
    public float TimeLimit => TotalTime + 60f * TotalTime2;

    /// <summary>What the second and third star of a win need (one table for every level).</summary>
    public StarThresholds Stars => StarTable.For(Number);

    /// <summary>The layout object's name in the driving scene.</summary>
    public string LayoutName => "Level" + Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
