namespace BusPark.Game.LevelData;

/// <summary>Where a level puts the buses: a world position and a heading about the vertical axis, in degrees.</summary>
public readonly record struct StartPose(float X, float Y, float Z, float Heading)
{
    public Pose2 Ground => new(X, Z, Heading);
}
