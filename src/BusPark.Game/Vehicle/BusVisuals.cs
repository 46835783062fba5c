using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The moving details of a bus each frame: wheels that roll with the distance driven, front wheels
/// and the steering wheel that turn with the steering, brake lights that brighten when braking,
/// reversing lights in R, indicators that blink on the side the bus turns to at low speed, and the
/// doors, which swing open once <see cref="OpenDoors"/> is called (at the bay).
/// </summary>
public sealed class BusVisuals : Behaviour
{
    public static readonly Color BrakeLightOff = new(0.45f, 0.04f, 0.04f, 1f);
    public static readonly Color BrakeLightOn = new(1f, 0.1f, 0.08f, 1f);
    public static readonly Color ReversingLightOff = new(0.55f, 0.55f, 0.55f, 1f);
    public static readonly Color ReversingLightOn = new(1f, 1f, 0.96f, 1f);
    public static readonly Color IndicatorOff = new(0.55f, 0.30f, 0.04f, 1f);
    public static readonly Color IndicatorOn = new(1f, 0.72f, 0.12f, 1f);

    /// <summary>The indicators blink when the front wheels turn more than this...</summary>
    public const float IndicatorSteerDeg = 10f;

    /// <summary>...and the bus is slower than this.</summary>
    public const float IndicatorMaxSpeedMps = 4.5f;

    /// <summary>A blink: this long on, as long off.</summary>
    public const float BlinkHalfPeriodS = 0.35f;

    /// <summary>Steering-wheel turns per front-wheel turn.</summary>
    public const float SteeringRatio = 9f;

    public const float DoorOpenDeg = 82f;
    public const float DoorOpeningS = 0.9f;

    private float _wheelTurnDeg;
    private float _blinkClock;
    private float _doorsOpen01;

    public BusController? Controller { get; set; }

    /// <summary>The model the bus was built as.</summary>
    public BusModel? Model { get; set; }

    /// <summary>Objects that roll about their x axis (the wheels).</summary>
    public List<Transform> Wheels { get; } = new();

    /// <summary>Objects that turn about the vertical axis with the front wheel angle.</summary>
    public List<Transform> SteeringPivots { get; } = new();

    /// <summary>The steering wheel in the cab: turns about its column (its z axis), leaning back toward the driver.</summary>
    public Transform? SteeringWheel { get; set; }

    public List<Renderer> BrakeLights { get; } = new();

    public List<Renderer> ReversingLights { get; } = new();

    public List<Renderer> LeftIndicators { get; } = new();

    public List<Renderer> RightIndicators { get; } = new();

    /// <summary>The door leaves' hinges, and for each which way it swings (+1 or -1 about the vertical).</summary>
    public List<Transform> DoorHinges { get; } = new();

    public List<int> DoorSwing { get; } = new();

    /// <summary>True when the brake lights were lit in the last frame.</summary>
    public bool BrakeLightsLit { get; private set; }

    public bool ReversingLightsLit { get; private set; }

    public bool LeftIndicatorLit { get; private set; }

    public bool RightIndicatorLit { get; private set; }

    /// <summary>How many times an indicator has come on (each one is a tick of the relay).</summary>
    public int Blinks { get; private set; }

    public bool DoorsOpening { get; private set; }

    /// <summary>How far the doors are open, 0 (shut) to 1.</summary>
    public float DoorsOpen => _doorsOpen01;

    protected override void OnCreated() => Controller ??= GetComponent<BusController>();

    /// <summary>Swings the doors open (the passengers' stop).</summary>
    public void OpenDoors() => DoorsOpening = true;

    protected override void OnFrame()
    {
        var c = Controller;
        if (c is null) return;

        _wheelTurnDeg = Rotations.Wrap(_wheelTurnDeg + c.Speed / BusNumbers.WheelRadiusM * Time.FrameTime * Rotations.RadToDeg);
        var roll = Rotations.Euler(_wheelTurnDeg, 0f, 0f);
        for (int i = 0; i < Wheels.Count; i++) Wheels[i].LocalRotation = roll;
        var steer = Rotations.Heading(c.SteerAngleDeg);
        for (int i = 0; i < SteeringPivots.Count; i++) SteeringPivots[i].LocalRotation = steer;
        if (SteeringWheel is { } wheel) wheel.LocalRotation = Rotations.Euler(60f, 0f, c.SteerAngleDeg * SteeringRatio);

        // Lit while braking on the move, and while the brake is held hard at a standstill.
        BrakeLightsLit = (c.BrakeLevel > 0.05f && MathF.Abs(c.Speed) > BusNumbers.StandstillMps) || c.BrakeLevel > 0.5f;
        Paint(BrakeLights, BrakeLightsLit ? BrakeLightOn : BrakeLightOff);
        ReversingLightsLit = c.Gear == Gear.Reverse;
        Paint(ReversingLights, ReversingLightsLit ? ReversingLightOn : ReversingLightOff);
        Blink(c);
        SwingDoors();
    }

    private void Blink(BusController c)
    {
        int side = MathF.Abs(c.Speed) < IndicatorMaxSpeedMps && MathF.Abs(c.SteerAngleDeg) > IndicatorSteerDeg ? MathF.Sign(c.SteerAngleDeg) : 0;
        bool wasOn = LeftIndicatorLit || RightIndicatorLit;
        if (side == 0) _blinkClock = 0f;
        else _blinkClock += Time.FrameTime;
        bool on = side != 0 && (int)(_blinkClock / BlinkHalfPeriodS) % 2 == 0;
        LeftIndicatorLit = on && side < 0;
        RightIndicatorLit = on && side > 0;
        if (on && !wasOn) Blinks++;
        Paint(LeftIndicators, LeftIndicatorLit ? IndicatorOn : IndicatorOff);
        Paint(RightIndicators, RightIndicatorLit ? IndicatorOn : IndicatorOff);
    }

    private void SwingDoors()
    {
        if (!DoorsOpening || _doorsOpen01 >= 1f) return;
        _doorsOpen01 = MathF.Min(1f, _doorsOpen01 + Time.FrameTime / DoorOpeningS);
        float eased = _doorsOpen01 * _doorsOpen01 * (3f - 2f * _doorsOpen01);
        for (int i = 0; i < DoorHinges.Count; i++)
            DoorHinges[i].LocalRotation = Rotations.Heading(DoorSwing[i] * DoorOpenDeg * eased);
    }

    private static void Paint(List<Renderer> lights, Color colour)
    {
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Material.Color != colour) lights[i].Material.Color = colour;
    }
}
