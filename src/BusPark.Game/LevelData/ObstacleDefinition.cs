using BusPark.Game.Common;

namespace BusPark.Game.LevelData;

/// <summary>An obstacle of a level layout: its kind, where it stands and its size (length along its heading, width across).</summary>
public sealed record ObstacleDefinition(ObstacleKind Kind, Pose2 Pose, float Length, float Width)
{
    public const float ConeRadius = 0.35f;
    public const float BollardRadius = 0.2f;

    /// <summary>The tag every obstacle carries: touching it costs one of the two hits.</summary>
    public string Tag => Tags.Hit;

    public Footprint Footprint => Kind switch
    {
        ObstacleKind.Cone => Footprint.Circle(Pose.X, Pose.Z, ConeRadius),
        ObstacleKind.Bollard => Footprint.Circle(Pose.X, Pose.Z, BollardRadius),
        _ => Footprint.Box(Pose, Length, Width),
    };

    public static ObstacleDefinition Cone(float x, float z) => new(ObstacleKind.Cone, new Pose2(x, z, 0f), ConeRadius * 2f, ConeRadius * 2f);

    public static ObstacleDefinition Bollard(float x, float z) => new(ObstacleKind.Bollard, new Pose2(x, z, 0f), BollardRadius * 2f, BollardRadius * 2f);

    public static ObstacleDefinition Barrier(Pose2 pose, float length = 3f) => new(ObstacleKind.Barrier, pose, length, 0.6f);

    public const float ParkedBusWidth = 2.6f;

    public static ObstacleDefinition ParkedBus(Pose2 pose) => new(ObstacleKind.ParkedBus, pose, 12f, ParkedBusWidth);

    public static ObstacleDefinition Wall(Pose2 pose, float length, float thickness = 0.4f) => new(ObstacleKind.Wall, pose, length, thickness);
}
