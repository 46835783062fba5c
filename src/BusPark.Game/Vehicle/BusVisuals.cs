using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The moving details of a bus each frame: wheels that roll with the speed, front wheels that
/// steer, brake lights that brighten when braking and reversing lights that come on in R.
/// </summary>
public sealed class BusVisuals : Behaviour
{
    public static readonly Color BrakeLightOff = new(0.45f, 0.04f, 0.04f, 1f);
    public static readonly Color BrakeLightOn = new(1f, 0.1f, 0.08f, 1f);
    public static readonly Color ReversingLightOff = new(0.55f, 0.55f, 0.55f, 1f);
    public static readonly Color ReversingLightOn = new(1f, 1f, 0.96f, 1f);

    private float _wheelTurnDeg;

    public BusController? Controller { get; set; }

    /// <summary>Objects that roll about their x axis (the wheels).</summary>
    public List<Transform> Wheels { get; } = new();

    /// <summary>Objects that turn about the vertical axis with the front wheel angle.</summary>
    public List<Transform> SteeringPivots { get; } = new();

    public List<Renderer> BrakeLights { get; } = new();

    public List<Renderer> ReversingLights { get; } = new();

    /// <summary>True when the brake lights were lit in the last frame.</summary>
    public bool BrakeLightsLit { get; private set; }

    public bool ReversingLightsLit { get; private set; }

    protected override void OnCreated() => Controller ??= GetComponent<BusController>();

    protected override void OnFrame()
    {
        var c = Controller;
        if (c is null) return;

        _wheelTurnDeg = Rotations.Wrap(_wheelTurnDeg + c.Speed / BusNumbers.WheelRadiusM * Time.FrameTime * Rotations.RadToDeg);
        var roll = Rotations.Euler(_wheelTurnDeg, 0f, 0f);
        for (int i = 0; i < Wheels.Count; i++) Wheels[i].LocalRotation = roll;
        var steer = Rotations.Heading(c.SteerAngleDeg);
        for (int i = 0; i < SteeringPivots.Count; i++) SteeringPivots[i].LocalRotation = steer;

        // Lit while braking on the move, and while the brake is held hard at a standstill.
        BrakeLightsLit = (c.BrakeLevel > 0.05f && MathF.Abs(c.Speed) > BusNumbers.StandstillMps) || c.BrakeLevel > 0.5f;
        var brake = BrakeLightsLit ? BrakeLightOn : BrakeLightOff;
        for (int i = 0; i < BrakeLights.Count; i++) BrakeLights[i].Material.Color = brake;
        ReversingLightsLit = c.Gear == Gear.Reverse;
        var rev = ReversingLightsLit ? ReversingLightOn : ReversingLightOff;
        for (int i = 0; i < ReversingLights.Count; i++) ReversingLights[i].Material.Color = rev;
    }
}
