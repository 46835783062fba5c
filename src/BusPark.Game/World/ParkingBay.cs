using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Game.LevelData;

namespace BusPark.Game.World;

/// <summary>
/// A painted bay. Its "park" marker only takes the bus while the bus stands inside the lines,
/// facing the way the bay's arrow points and nearly stopped: touching a line, rolling through or
/// standing the wrong way round is not parking. The lines turn green while the bus is inside and lined up.
/// </summary>
public sealed class ParkingBay : Behaviour
{
    /// <summary>The drivable buses; the active one is the one being driven.</summary>
    public GameObject[] Buses = [];

    /// <summary>The trigger of the "park" marker.</summary>
    public Collider? Marker;

    /// <summary>The painted lines.</summary>
    public Renderer[] Lines = [];

    public float Width = BayDefinition.StandardWidth;
    public float Length = BayDefinition.StandardLength;
    public float BusLength = LevelLint.BusLength;
    public float BusWidth = LevelLint.BusWidth;

    /// <summary>How far the middle of the body is ahead of a bus's origin.</summary>
    public float BodyOffset = LevelLint.BodyOffset;

    /// <summary>Degrees the bus may stand off the bay's facing.</summary>
    public float MaxAngle = 12f;

    /// <summary>Metres per second under which the bus counts as stopped.</summary>
    public float MaxSpeed = 0.5f;

    public static readonly Color LineColor = new(1f, 0.93f, 0.35f, 1f);
    public static readonly Color ReadyColor = new(0.3f, 1f, 0.45f, 1f);

    private Rigidbody?[] _bodies = [];
    private bool _lined;

    /// <summary>The bus stands inside the lines and lined up.</summary>
    public bool BusInside => _lined;

    /// <summary>The bus stands inside, lined up and stopped: the marker is on.</summary>
    public bool Ready { get; private set; }

    protected override void OnStart()
    {
        _bodies = new Rigidbody?[Buses.Length];
        for (int i = 0; i < Buses.Length; i++) _bodies[i] = Buses[i].GetComponent<Rigidbody>();
        if (Marker is not null) Marker.Enabled = false;
    }

    protected override void OnFixedStep()
    {
        bool lined = false, ready = false;
        for (int i = 0; i < Buses.Length; i++)
        {
            var bus = Buses[i];
            if (!bus.ActiveInHierarchy) continue;
            lined = Lined(bus.Transform);
            var body = _bodies[i];
            float speed = body is null ? 0f : body.Velocity.Length();
            ready = lined && speed < MaxSpeed;
            break;
        }
        if (lined != _lined)
        {
            _lined = lined;
            for (int k = 0; k < Lines.Length; k++) Lines[k].Material.Color = lined ? ReadyColor : LineColor;
        }
        Ready = ready;
        if (Marker is { } m && !m.GameObject.IsDestroyed && m.Enabled != ready) m.Enabled = ready;
    }

    private bool Lined(Transform bus)
    {
        var bay = new Pose2(Transform.Position.X, Transform.Position.Z, Rotations.HeadingOf(Transform.Rotation));
        float busHeading = Rotations.HeadingOf(bus.Rotation);
        float off = MathF.Abs(Pose2.HeadingDelta(busHeading, bay.Heading));
        if (off > MaxAngle) return false;
        var p = bus.Position;
        var footprint = Footprint.Box(new Pose2(p.X, p.Z, busHeading).Offset(BodyOffset, 0f), BusLength, BusWidth);
        return Footprint.Box(bay, Length, Width).Encloses(footprint);
    }
}
