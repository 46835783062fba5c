namespace BusPark.Game.scenes.LevelData;

/// <summary>
/// A prop across the route. <see cref="Pose"/> is the middle of the opening, facing the way the
/// bus drives through; <see cref="Span"/> is the clear width of the opening. The prop's trigger
/// zone lies across the route <see cref="ZoneAhead"/> metres before the opening (0 for a
/// moving boom, whose zone lies under the boom). A moving boom sweeps once every
/// <see cref="Cycle"/> seconds and starts at <see cref="Phase"/> (0 down, 1 up).
/// </summary>
public sealed record PropDefinition(PropKind Kind, Pose2 Pose, float Span, float ZoneAhead, float Cycle = 0f, float Phase = 0f)
{
    /// <summary>Depth of the trigger zone along the route.</summary>
    public const float ZoneDepth = 3f;

    /// <summary>Thickness of the blocking part (door, boom, leaves) when closed.</summary>
    public const float LeafDepth = 0.5f;

    /// <summary>Size of the posts or walls that frame the opening.</summary>
    public const float PostSize = 0.8f;

    public Footprint Zone => Footprint.Box(Pose.Offset(-ZoneAhead, 0f), ZoneDepth, Span);

    /// <summary>The part that blocks the opening while the prop is closed.</summary>
    public Footprint Leaf => Footprint.Box(Pose, LeafDepth, Span);

    public Footprint LeftPost => Footprint.Box(Pose.Offset(0f, -(Span / 2f + PostSize / 2f)), PostSize, PostSize);

    public Footprint RightPost => Footprint.Box(Pose.Offset(0f, Span / 2f + PostSize / 2f), PostSize, PostSize);

    public static PropDefinition Lift(Pose2 doorway, float span = 5f) => new(PropKind.LiftDoor, doorway, span, 7f);

    public static PropDefinition Barrier(Pose2 doorway, float span = 5f) => new(PropKind.BoomBarrier, doorway, span, 7f);

    public static PropDefinition Gate(Pose2 doorway, float span = 5.5f) => new(PropKind.SwingGate, doorway, span, 8f);

    public static PropDefinition Boom(Pose2 doorway, float cycle, float phase, float span = 5f) => new(PropKind.MovingBoom, doorway, span, 1.5f, cycle, phase);
}
