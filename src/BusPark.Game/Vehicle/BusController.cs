using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;

namespace BusPark.Game.Vehicle;

/// <summary>
/// Drives a bus: each fixed step it reads the driving input, advances the <see cref="BicycleModel"/>
/// and makes the bus's rigid body follow the model's motion, so contacts stay physical (a wall stops
/// the bus, a cone is pushed away). The object's origin is the middle of the rear axle.
///
/// <para>The bus answers the driver only while its <see cref="Controls"/> object is active in the
/// scene; when the win or crash sequence switches the controls off it brakes to a standstill and
/// ignores the input. A kinematic body (a parked bus) is left exactly where it is.</para>
///
/// <para>Gears: <see cref="SetGear"/> (the on-screen <c>drive</c> / <c>reverse</c> buttons), a gear
/// request of an input source, or holding the pedal against the gear for
/// <see cref="BusNumbers.StandstillShiftDelayS"/> at a standstill.</para>
/// </summary>
public sealed class BusController : Behaviour
{
    /// <summary>A jump of the pose bigger than this between steps is a teleport (level setup), not driving.</summary>
    private const float TeleportDistanceM = 0.5f;

    private BusState _state;
    private bool _hasExpected;
    private float _expectedX, _expectedZ, _expectedHeading;
    private float _shiftHeldSeconds;
    private bool _listening;

    /// <summary>The driving controls: the bus takes input only while this object is active in the scene (none: always).</summary>
    public GameObject? Controls { get; set; }

    /// <summary>While this object is shown (the pause panel) the driver is not heard and the bus holds still.</summary>
    public GameObject? Hold { get; set; }

    /// <summary>The bus's rigid body; taken from the bus object when not set.</summary>
    public Rigidbody? Body { get; set; }

    /// <summary>Where the driver's eyes are (the driver's-seat view), if the bus has a mount for it.</summary>
    public Transform? DriverSeat { get; set; }

    /// <summary>Called with the merged command of each step the bus takes input, before the bus acts on it.</summary>
    public CommandHook? CommandTaken { get; set; }

    /// <summary>The input sources of this bus.</summary>
    public DrivingInputMixer Inputs { get; } = new();

    public Gear Gear { get; private set; } = Gear.Drive;

    /// <summary>The model's state after the last step.</summary>
    public BusState State => _state;

    /// <summary>Signed speed along the heading, metres per second.</summary>
    public float Speed => _state.Speed;

    /// <summary>The speed-sensitive lock (on by default): off, the wheels turn as far at speed as at a standstill.</summary>
    public bool SteeringAssist { get; set; } = true;

    /// <summary>Front wheel angle, degrees (positive toward +x).</summary>
    public float SteerAngleDeg => _state.SteerAngle * Rotations.RadToDeg;

    /// <summary>How hard the brakes were applied in the last step, 0..1 (brake lights).</summary>
    public float BrakeLevel { get; private set; }

    /// <summary>How much throttle was given in the last step, 0..1 (engine sound).</summary>
    public float ThrottleLevel { get; private set; }

    /// <summary>True while the driving controls are active, nothing holds the bus and the body is not parked.</summary>
    public bool AcceptsInput => (Controls is null || Controls.ActiveInHierarchy) && Hold is not { ActiveInHierarchy: true }
        && Body is not { IsKinematic: true };

    /// <summary>Raised after the gear changed (the scene switches the on-screen layout).</summary>
    public event Action<Gear>? GearChanged;

    public void SetGear(Gear gear)
    {
        if (gear == Gear) return;
        Gear = gear;
        _shiftHeldSeconds = 0f;
        GearChanged?.Invoke(gear);
    }

    /// <summary>Stops the bus dead and centres the wheels (used after placing the bus).</summary>
    public void ResetMotion()
    {
        _state = _state with { Speed = 0f, SteerAngle = 0f };
        _hasExpected = false;
        Inputs.Reset();
        if (Body is { IsKinematic: false } rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = 0f;
        }
    }

    protected override void OnCreated()
    {
        Body ??= GetComponent<Rigidbody>();
    }

    protected override void OnActivated()
    {
        ReadPose();
        ResetMotion();
    }

    protected override void OnFrame()
    {
        if (AcceptsInput) Inputs.OnFrame(this);
    }

    protected override void OnFixedStep()
    {
        float dt = Time.FixedStep;
        var rb = Body;
        ReadPose();

        if (rb is null || rb.IsKinematic)
        {
            _state = _state with { Speed = 0f };
            _hasExpected = false;
            BrakeLevel = 0f;
            ThrottleLevel = 0f;
            return;
        }

        FollowContacts(rb);

        var command = default(DrivingCommand);
        if (AcceptsInput)
        {
            Inputs.Read(this, dt, ref command);
            CommandTaken?.Invoke(this, ref command);
            if (command.GearRequest is { } g) SetGear(g);
            ShiftAtStandstill(command, dt);
        }
        else
        {
            if (_listening) Inputs.Reset(); // nothing held or pressed carries over to when the controls return
            command.Brake = 1f;
            _shiftHeldSeconds = 0f;
        }
        _listening = AcceptsInput;
        rb.CanSleep = !_listening; // a driven bus stays simulated every step, even standing still

        var input = ToModelInput(command);
        BrakeLevel = input.Brake;
        ThrottleLevel = input.Throttle;
        var next = BicycleModel.Step(_state, input, dt);
        Follow(rb, _state, next, dt);
        _state = next;
        _expectedX = next.X;
        _expectedZ = next.Z;
        _expectedHeading = next.Heading;
        _hasExpected = true;
    }

    /// <summary>The pedals of the command as throttle and brake for the current gear.</summary>
    private BicycleInput ToModelInput(in DrivingCommand c)
    {
        bool drive = Gear == Gear.Drive;
        float throttle = drive ? c.Forward : c.Backward;
        float against = drive ? c.Backward : c.Forward;
        float brake = MathF.Max(c.Brake, against);
        return new BicycleInput(c.Steer, Math.Clamp(throttle, 0f, 1f), Math.Clamp(brake, 0f, 1f), Gear, !SteeringAssist);
    }

    private void ShiftAtStandstill(in DrivingCommand c, float dt)
    {
        bool drive = Gear == Gear.Drive;
        float with = drive ? c.Forward : c.Backward;
        float against = drive ? c.Backward : c.Forward;
        if (MathF.Abs(_state.Speed) < BusNumbers.StandstillMps && against > 0.5f && with <= 0f && c.Brake <= 0f)
        {
            _shiftHeldSeconds += dt;
            if (_shiftHeldSeconds >= BusNumbers.StandstillShiftDelayS - 1e-4f)
                SetGear(drive ? Gear.Reverse : Gear.Drive);
        }
        else
        {
            _shiftHeldSeconds = 0f;
        }
    }

    /// <summary>Takes the pose from the transform (physics moved it; level setup may have placed it).</summary>
    private void ReadPose()
    {
        var t = Transform;
        var p = t.Position;
        float heading = Rotations.HeadingOf(t.Rotation) / Rotations.RadToDeg;
        if (_hasExpected)
        {
            float dx = p.X - _expectedX, dz = p.Z - _expectedZ;
            float dh = MathF.Abs(BicycleModel.WrapAngle(heading - _expectedHeading));
            if (dx * dx + dz * dz > TeleportDistanceM * TeleportDistanceM || dh > 0.2f)
            {
                // Placed somewhere else: start from rest there.
                _state = _state with { Speed = 0f, SteerAngle = 0f };
                Inputs.Reset();
            }
        }
        _state = _state with { X = p.X, Z = p.Z, Heading = heading };
    }

    /// <summary>When a contact slowed the body, the model's speed follows it (a wall stops the bus).</summary>
    private void FollowContacts(Rigidbody rb)
    {
        if (!_hasExpected) return;
        var v = rb.Velocity;
        float h = _state.Heading;
        float omega = rb.AngularVelocity / Rotations.RadToDeg;
        var com = rb.LocalCenterOfMass;
        // Velocity of the rear axle = velocity of the centre of mass minus the turn about it.
        float sin = MathF.Sin(h), cos = MathF.Cos(h);
        float ox = com.X * cos + com.Z * sin, oz = -com.X * sin + com.Z * cos;
        float vx = v.X - omega * oz, vz = v.Z + omega * ox;
        float measured = vx * sin + vz * cos;
        float model = _state.Speed;
        float lo = MathF.Min(0f, model), hi = MathF.Max(0f, model);
        _state = _state with { Speed = Math.Clamp(measured, lo, hi) };
    }

    /// <summary>Sets the body's velocities so that one physics step carries it from one model pose to the next.</summary>
    private static void Follow(Rigidbody rb, in BusState from, in BusState to, float dt)
    {
        var com = rb.LocalCenterOfMass;
        WorldOffset(com, from.Heading, out float ax, out float az);
        WorldOffset(com, to.Heading, out float bx, out float bz);
        float turn = BicycleModel.WrapAngle(to.Heading - from.Heading);
        // The rear axle's move over the step, from the step itself (the model's arc): far from the
        // world origin the difference of the two positions would round a slow bus's move to nothing.
        float half = turn * 0.5f;
        float chord = to.Speed * dt * (MathF.Abs(half) < 1e-5f ? 1f : MathF.Sin(half) / half);
        float mid = from.Heading + half;
        float vx = (chord * MathF.Sin(mid) + bx - ax) / dt;
        float vz = (chord * MathF.Cos(mid) + bz - az) / dt;
        rb.Velocity = new Vector3(vx, 0f, vz);
        rb.AngularVelocity = turn / dt * Rotations.RadToDeg;
    }

    private static void WorldOffset(Vector3 local, float heading, out float x, out float z)
    {
        float sin = MathF.Sin(heading), cos = MathF.Cos(heading);
        x = local.X * cos + local.Z * sin;
        z = -local.X * sin + local.Z * cos;
    }
}
