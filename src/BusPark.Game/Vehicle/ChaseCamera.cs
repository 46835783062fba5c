using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.Objects;

using BusPark.Game.Settings;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The driving camera (<c>drivecam</c>): follows the active bus (the first of <see cref="Buses"/>
/// whose object is active) from behind, with frame-rate independent exponential smoothing of its
/// swing, and pulls in like a spring arm when a wall or building stands between it and the bus.
/// The camera key (C) or <see cref="Cycle"/> switches chase, high top-down and driver's-seat views.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    private BusController? _target;
    private float _yaw;
    private float _arm;
    private bool _snap = true;

    /// <summary>The buses the camera may follow; found in the scene when left empty.</summary>
    public List<BusController> Buses { get; } = new();

    public ChaseCameraMode Mode { get; private set; }

    public Key CycleKey { get; set; } = Key.C;

    /// <summary>Ground distance behind the middle of the bus, metres.</summary>
    public float DistanceM { get; set; } = 13f;

    public float HeightM { get; set; } = 5.5f;

    /// <summary>The camera looks at a point this far ahead of the middle of the bus, this high.</summary>
    public float LookAheadM { get; set; } = 3f;

    public float LookHeightM { get; set; } = 1.6f;

    /// <summary>How quickly the camera swings round behind the bus, per second.</summary>
    public float SwingRatePerS { get; set; } = 3.5f;

    /// <summary>How quickly a pulled-in arm lengthens again, per second (it shortens at once).</summary>
    public float ArmReturnRatePerS { get; set; } = 2.0f;

    /// <summary>The camera keeps this far from whatever it would pass into.</summary>
    public float WallMarginM { get; set; } = 0.4f;

    public float MinArmM { get; set; } = 2.5f;

    public float TopDownHeightM { get; set; } = 28f;

    /// <summary>The bus being followed, if any.</summary>
    public BusController? Target => _target;

    /// <summary>The point the chase view pivots about: the middle of the bus at look height.</summary>
    public Vector3 Pivot { get; private set; }

    /// <summary>Switches to the next view.</summary>
    public void Cycle()
    {
        Mode = Mode switch
        {
            ChaseCameraMode.Chase => ChaseCameraMode.TopDown,
            ChaseCameraMode.TopDown => ChaseCameraMode.Driver,
            _ => ChaseCameraMode.Chase,
        };
        _snap = true;
    }

    public void SetMode(ChaseCameraMode mode)
    {
        Mode = mode;
        _snap = true;
    }

    protected override void OnStart()
    {
        if (Buses.Count == 0) Buses.AddRange(GameObject.Scene.FindComponents<BusController>());
        Follow(0f);
    }

    protected override void OnActivated() => _snap = true;

    protected override void OnFrame()
    {
        if (Input.WasPressed(CycleKey)) Cycle();
        Follow(Time.FrameTime);
    }

    private void Follow(float dt)
    {
        var bus = ActiveBus();
        if (bus is null) return;
        if (!ReferenceEquals(bus, _target))
        {
            _target = bus;
            _snap = true;
        }

        var bt = bus.Transform;
        float heading = Rotations.HeadingOf(bt.Rotation);
        var forward = new Vector3(MathF.Sin(heading * Rotations.DegToRad), 0f, MathF.Cos(heading * Rotations.DegToRad));
        var centre = bt.Position + forward * BusNumbers.BodyCentreFromRearAxleM;
        Pivot = centre + new Vector3(0f, LookHeightM, 0f);

        float k = _snap ? 1f : 1f - MathF.Exp(-SwingRatePerS * dt);
        _yaw += Wrap180(heading - _yaw) * k;
        _yaw = Wrap180(_yaw);

        switch (Mode)
        {
            case ChaseCameraMode.Chase:
                PlaceChase(bus, dt);
                break;
            case ChaseCameraMode.TopDown:
                Transform.Position = centre + new Vector3(0f, TopDownHeightM, 0f);
                Transform.Rotation = Rotations.Euler(90f, _yaw, 0f);
                break;
            case ChaseCameraMode.Driver:
                Transform.Position = bus.DriverSeat is { } seat ? seat.Position : centre + new Vector3(0f, 2.2f, 0f) + forward * 5f;
                Transform.Rotation = Rotations.Euler(8f, heading, 0f);
                break;
        }
        _snap = false;
    }

    private void PlaceChase(BusController bus, float dt)
    {
        var back = new Vector3(-MathF.Sin(_yaw * Rotations.DegToRad), 0f, -MathF.Cos(_yaw * Rotations.DegToRad));
        float wanted = ClearDistance(bus, back, DistanceM);
        if (_snap || wanted < _arm) _arm = wanted;
        else _arm += (wanted - _arm) * (1f - MathF.Exp(-ArmReturnRatePerS * dt));

        // Pulled in, the camera also drops a little so the bus stays in view.
        float height = HeightM * (0.55f + 0.45f * _arm / DistanceM);
        var pos = new Vector3(Pivot.X, 0f, Pivot.Z) + back * _arm + new Vector3(0f, height, 0f);
        Transform.Position = pos;

        var fwd = -back;
        var look = Pivot + fwd * LookAheadM - pos;
        float yaw = MathF.Atan2(look.X, look.Z) / Rotations.DegToRad;
        float ground = MathF.Sqrt(look.X * look.X + look.Z * look.Z);
        float pitch = MathF.Atan2(-look.Y, ground) / Rotations.DegToRad;
        Transform.Rotation = Rotations.Euler(pitch, yaw, 0f);
    }

    /// <summary>
    /// How far the arm can reach from the pivot along <paramref name="back"/> before meeting a wall,
    /// less the margin. Loose props (light bodies such as cones) do not push the camera in.
    /// </summary>
    private float ClearDistance(BusController bus, Vector3 back, float distance)
    {
        var physics = GameObject.Scene.Physics;
        var from = new Vector3(Pivot.X, 0.5f, Pivot.Z);
        var to = from + back * (distance + WallMarginM);
        float travelled = 0f;
        for (int i = 0; i < 4; i++)
        {
            if (!physics.Raycast(from, to, out var hit, bus.Body)) break;
            if (hit.Collider.AttachedRigidbody is { IsKinematic: false, Mass: < 500f })
            {
                // Step past the prop and look on.
                travelled += hit.Distance + 0.05f;
                from = hit.Point + back * 0.05f;
                continue;
            }
            return Math.Clamp(travelled + hit.Distance - WallMarginM, MathF.Min(MinArmM, distance), distance);
        }
        return distance;
    }

    private BusController? ActiveBus()
    {
        for (int i = 0; i < Buses.Count; i++)
            if (Buses[i] is { } b && b.GameObject.ActiveInHierarchy && !b.GameObject.IsDestroyed) return b;
        return null;
    }

    private static float Wrap180(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }
}
