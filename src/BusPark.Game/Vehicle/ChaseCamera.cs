using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.Objects;
using BusPark.Game.Settings;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The driving camera (<c>drivecam</c>): follows the active bus (the first of <see cref="Buses"/>
/// whose object is active) with frame-rate independent exponential smoothing. The chase view sits
/// behind the way the bus is going (ahead of it while it reverses) and rises and pulls back as the
/// bus slows and as it nears the bay, turning toward the bay, so the bay and what stands at both
/// its ends stay in view on the final approach. A sphere cast along the arm against every solid
/// drawn piece (<see cref="CameraBlockers"/>, overhead bars included) pulls the camera in before
/// it could pass into one. The camera key (C) or <see cref="Cycle"/> switches chase, high
/// top-down and driver's-seat views.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    private BusController? _target;
    private float _yaw;
    private float _orbit;
    private float _zoom = 1f;
    private double _lookedAt = double.NegativeInfinity;
    private float _arm = 1f;
    private float _lift;
    private float _near;
    private bool _snap = true;
    private CameraBlockers? _blockers;

    /// <summary>The buses the camera may follow; found in the scene when left empty.</summary>
    public List<BusController> Buses { get; } = new();

    /// <summary>The bays of the levels; the shown one is the bay the camera keeps in view.</summary>
    public List<Transform> Bays { get; } = new();

    public ChaseCameraMode Mode { get; private set; }

    public Key CycleKey { get; set; } = Key.C;

    /// <summary>Ground distance behind the middle of the bus while it drives on, metres.</summary>
    public float DistanceM { get; set; } = 13f;

    public float HeightM { get; set; } = 5.5f;

    /// <summary>How much higher the camera stands when the bus has stopped.</summary>
    public float RiseM { get; set; } = 4f;

    /// <summary>How much further back the camera stands when the bus has stopped.</summary>
    public float PullBackM { get; set; } = 2f;

    /// <summary>At the bay: the camera's height over the ground.</summary>
    public float BayHeightM { get; set; } = 26f;

    /// <summary>At the bay: how far toward the point between the bus and the bay the camera moves (0 .. 1).</summary>
    public float BayLeadShare { get; set; } = 0.65f;

    /// <summary>At the bay: the camera's ground distance behind its base point.</summary>
    public float BayDistanceM { get; set; } = 3f;

    /// <summary>Distance from the middle of the bus to the bay's centre at which the camera starts to rise.</summary>
    public float NearBayM { get; set; } = 48f;

    /// <summary>Distance at which the camera is fully lifted and turned toward the bay.</summary>
    public float AtBayM { get; set; } = 28f;

    /// <summary>Speed at and above which slowing down no longer lifts the camera, metres per second.</summary>
    public float CruiseMps { get; set; } = 4f;

    /// <summary>The camera looks at a point this far ahead of the middle of the bus, this high.</summary>
    public float LookAheadM { get; set; } = 3f;

    public float LookHeightM { get; set; } = 1.6f;

    /// <summary>How quickly the camera swings round behind the bus, per second.</summary>
    public float SwingRatePerS { get; set; } = 3.5f;

    /// <summary>How quickly the camera rises and settles, per second.</summary>
    public float LiftRatePerS { get; set; } = 1.5f;

    /// <summary>How quickly a pulled-in arm lengthens again, per second (it shortens at once).</summary>
    public float ArmReturnRatePerS { get; set; } = 2.0f;

    /// <summary>Radius of the sphere swept along the arm: the camera keeps this far from whatever it would pass into.</summary>
    public float WallMarginM { get; set; } = 0.4f;

    public float MinArmM { get; set; } = 1.5f;

    public float TopDownHeightM { get; set; } = 28f;

    /// <summary>Degrees per second the right stick swings the chase view round the bus at full tilt.</summary>
    public float OrbitRateDegPerS { get; set; } = 120f;

    /// <summary>Seconds after the stick is let go before the view swings back behind the bus.</summary>
    public float OrbitHoldS { get; set; } = 2f;

    /// <summary>How far the right stick pulls the chase view in (below 1) or out (above 1).</summary>
    public float MinZoom { get; set; } = 0.6f;

    public float MaxZoom { get; set; } = 1.6f;

    /// <summary>Degrees the player has swung the chase view away from where it would look.</summary>
    public float Orbit => _orbit;

    /// <summary>The bus being followed, if any.</summary>
    public BusController? Target => _target;

    /// <summary>The point the chase view pivots about: the middle of the bus at look height.</summary>
    public Vector3 Pivot { get; private set; }

    /// <summary>How far the chase view has turned into the parking view over the bay, 0 .. 1.</summary>
    public float NearBay => _near;

    /// <summary>The ground distance from the pivot the chase view wants now (before a wall pulls it in).</summary>
    public float WantedArmM => Lerp(DistanceM + PullBackM * _lift, BayDistanceM, _near);

    /// <summary>The solid pieces the camera keeps out of (collected at start).</summary>
    public CameraBlockers? Blockers => _blockers;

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
        var roots = new List<GameObject>(Buses.Count);
        foreach (var b in Buses) roots.Add(b.GameObject);
        _blockers = CameraBlockers.Of(GameObject.Scene, roots);
        Follow(0f);
    }

    protected override void OnActivated() => _snap = true;

    protected override void OnFrame()
    {
        if (Input.WasPressed(CycleKey)) Cycle();
        Follow(Time.FrameTime);
    }

    /// <summary>The bay of the level being played (the shown one), if any.</summary>
    public Transform? ActiveBay()
    {
        for (int i = 0; i < Bays.Count; i++)
            if (Bays[i].GameObject.ActiveInHierarchy) return Bays[i];
        return null;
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
        var forward = Flat(heading);
        var centre = bt.Position + forward * BusNumbers.BodyCentreFromRearAxleM;
        Pivot = centre + new Vector3(0f, LookHeightM, 0f);

        switch (Mode)
        {
            case ChaseCameraMode.Chase:
                PlaceChase(bus, heading, centre, dt);
                break;
            case ChaseCameraMode.TopDown:
                Steer(heading, dt);
                Transform.Position = centre + new Vector3(0f, TopDownHeightM, 0f);
                Transform.Rotation = Rotations.Euler(90f, _yaw, 0f);
                break;
            case ChaseCameraMode.Driver:
                Transform.Position = bus.DriverSeat is { } seat ? seat.Position : centre + new Vector3(0f, 2.2f, 0f) + forward * 6.1f;
                Transform.Rotation = Rotations.Euler(8f, heading, 0f);
                break;
        }
        _snap = false;
    }

    private void PlaceChase(BusController bus, float heading, Vector3 centre, float dt)
    {
        float travel = bus.Gear == Gear.Reverse ? heading + 180f : heading;
        float k = _snap ? 1f : 1f - MathF.Exp(-LiftRatePerS * dt);
        float slow = Math.Clamp(1f - MathF.Abs(bus.Speed) / CruiseMps, 0f, 1f);
        _lift += (slow - _lift) * k;

        var ground = centre;
        var look = Pivot + Flat(travel) * LookAheadM;
        float yaw = travel, near = 0f;
        if (ActiveBay() is { } bay)
        {
            var bc = bay.Position;
            float d = Vector2.Distance(new(bc.X, bc.Z), new(centre.X, centre.Z));
            near = Math.Clamp((NearBayM - d) / (NearBayM - AtBayM), 0f, 1f);
            // Turn toward the bay as seen from a point behind the bus, which stays steady once the bus is in.
            var from = centre - Flat(travel) * 10f;
            float bearing = MathF.Atan2(bc.X - from.X, bc.Z - from.Z) / Rotations.DegToRad;
            yaw = travel + Wrap180(bearing - travel) * near;
            var between = Vector3.Lerp(centre, bc with { Y = centre.Y }, 0.5f);
            look = Vector3.Lerp(look, between, near);
            ground = Vector3.Lerp(centre, between, near * BayLeadShare);
        }
        _near += (near - _near) * k;
        Steer(yaw, dt);
        LookAround(dt);

        var back = -Flat(_yaw + _orbit);
        float height = Lerp(HeightM + RiseM * _lift, BayHeightM, _near) * _zoom;
        var wanted = ground + back * (WantedArmM * _zoom) + new Vector3(0f, height, 0f);
        float clear = _blockers?.Sweep(Pivot, wanted, WallMarginM) ?? 1f;
        clear = MathF.Max(clear, MathF.Min(1f, MinArmM / Vector3.Distance(Pivot, wanted)));
        if (_snap || clear < _arm) _arm = clear;
        else _arm += (clear - _arm) * (1f - MathF.Exp(-ArmReturnRatePerS * dt));

        var pos = Vector3.Lerp(Pivot, wanted, _arm);
        Transform.Position = pos;
        var dir = look - pos;
        float lookYaw = MathF.Atan2(dir.X, dir.Z) / Rotations.DegToRad;
        float flat = MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z);
        float pitch = MathF.Atan2(-dir.Y, flat) / Rotations.DegToRad;
        Transform.Rotation = Rotations.Euler(pitch, lookYaw, 0f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The right stick swings the view round the bus and zooms it; let go, the view returns behind the bus.</summary>
    private void LookAround(float dt)
    {
        float x = Input.Axis(GamepadAxis.RightX), y = Input.Axis(GamepadAxis.RightY);
        if (MathF.Abs(x) > 0.2f || MathF.Abs(y) > 0.2f) _lookedAt = Time.RealClock;
        if (MathF.Abs(x) > 0.2f) _orbit = Wrap180(_orbit + x * OrbitRateDegPerS * dt);
        if (MathF.Abs(y) > 0.2f) _zoom = Math.Clamp(_zoom * (1f + y * dt), MinZoom, MaxZoom);
        if (Time.RealClock - _lookedAt > OrbitHoldS)
        {
            float k = 1f - MathF.Exp(-SwingRatePerS * dt);
            _orbit -= _orbit * k;
            _zoom += (1f - _zoom) * k;
        }
    }

    private void Steer(float yaw, float dt)
    {
        float k = _snap ? 1f : 1f - MathF.Exp(-SwingRatePerS * dt);
        _yaw = Wrap180(_yaw + Wrap180(yaw - _yaw) * k);
    }

    private static Vector3 Flat(float headingDeg) => new(MathF.Sin(headingDeg * Rotations.DegToRad), 0f, MathF.Cos(headingDeg * Rotations.DegToRad));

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
