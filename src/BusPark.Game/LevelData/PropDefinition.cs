namespace BusPark.Game.LevelData;

/// <summary>
/// A prop across the route. <see cref="Pose"/> is the middle of the opening, facing the way the
/// bus drives through; <see cref="Span"/> is the clear width of the opening. The prop's trigger
/// zone lies across the route, centred on the opening, and reaches <see cref="ZoneAhead"/> metres
/// before it. A moving block sweeps across the opening, <see cref="Cycle"/> seconds each way,
/// starting at <see cref="Phase"/> (0 at the left end, 1 at the right end, moving right).
/// </summary>
public sealed record PropDefinition(PropKind Kind, Pose2 Pose, float Span, float ZoneAhead, float Cycle = 0f, float Phase = 0f)
{
    /// <summary>How far a moving block travels from one end to the other, less than the span by its size and some room.</summary>
    public float Travel => Span - 2.2f;

    /// <summary>Thickness of the blocking part (door, boom, leaves) when closed.</summary>
    public const float LeafDepth = 0.5f;

    /// <summary>Size of the posts or walls that frame the opening.</summary>
    public const float PostSize = 0.8f;

    public Footprint Zone => Footprint.Box(Pose, ZoneAhead * 2f, Span);

    /// <summary>The part that blocks the opening while the prop is closed.</summary>
    public Footprint Leaf => Footprint.Box(Pose, LeafDepth, Span);

    public Footprint LeftPost => Footprint.Box(Pose.Offset(0f, -(Span / 2f + PostSize / 2f)), PostSize, PostSize);

    public Footprint RightPost => Footprint.Box(Pose.Offset(0f, Span / 2f + PostSize / 2f), PostSize, PostSize);

    public static PropDefinition Lift(Pose2 doorway, float span = 5f) => new(PropKind.LiftDoor, doorway, span, 7f);

    public static PropDefinition Barrier(Pose2 doorway, float span = 5f) => new(PropKind.BoomBarrier, doorway, span, 7f);

    public static PropDefinition Gate(Pose2 doorway, float span = 5.5f) => new(PropKind.SwingGate, doorway, span, 8f);

    public static PropDefinition Boom(Pose2 doorway, float cycle, float phase, float span = 10f) => new(PropKind.MovingBoom, doorway, span, 1.5f, cycle, phase);
}
