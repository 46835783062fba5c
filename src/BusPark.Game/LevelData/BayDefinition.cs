namespace BusPark.Game.LevelData;

/// <summary>
/// A level's parking bay: the painted rectangle the bus must stand in, aligned with its long
/// side and nearly stopped, to reach the "park" marker.
/// </summary>
public sealed record BayDefinition(Pose2 Pose, float Width = BayDefinition.StandardWidth, float Length = BayDefinition.StandardLength)
{
    public const float StandardWidth = 4.2f;
    public const float StandardLength = 14.5f;

    public Footprint Footprint => Footprint.Box(Pose, Length, Width);
}
