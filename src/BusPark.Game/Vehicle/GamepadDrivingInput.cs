using BusPark.Engine.Input;
using BusPark.Game.Settings;

namespace BusPark.Game.Vehicle;

/// <summary>
/// A gamepad: left stick steers (with a dead zone and a gentle curve for fine control near centre),
/// right trigger is the forward pedal, left trigger the backward pedal; the brake and the gear
/// toggle are the player's buttons (<see cref="PlayerSettings"/>; A and Y by default).
/// </summary>
public sealed class GamepadDrivingInput : IDrivingInput
{
    public const float StickDeadZone = 0.12f;
    public const float TriggerDeadZone = 0.05f;

    /// <summary>Exponent of the stick curve: 1 is linear, higher is finer near centre.</summary>
    public const float StickCurve = 1.6f;

    private bool _toggleGear;

    public void OnFrame(BusController bus)
    {
        var input = bus.Engine.Input;
        if (PlayerSettings.Current.Keys[GameAction.Gear].Button is { } gear && input.GamepadConnected && input.WasPressed(gear)) _toggleGear = true;
    }

    public void Read(BusController bus, float dt, ref DrivingCommand command)
    {
        var input = bus.Engine.Input;
        if (!input.GamepadConnected) return;
        command.Steer = Shape(input.Axis(GamepadAxis.LeftX), StickDeadZone, StickCurve);
        command.Forward = Shape(input.Axis(GamepadAxis.RightTrigger), TriggerDeadZone, 1f);
        command.Backward = Shape(input.Axis(GamepadAxis.LeftTrigger), TriggerDeadZone, 1f);
        if (PlayerSettings.Current.Keys.IsButtonHeld(input, GameAction.Brake)) command.Brake = 1f;
        if (_toggleGear)
        {
            _toggleGear = false;
            command.GearRequest = bus.Gear == Gear.Drive ? Gear.Reverse : Gear.Drive;
        }
    }

    public void Reset() => _toggleGear = false;

    /// <summary>Dead zone, then a power curve, keeping the sign.</summary>
    public static float Shape(float raw, float deadZone, float exponent)
    {
        float a = MathF.Abs(raw);
        if (a <= deadZone) return 0f;
        float t = MathF.Min(1f, (a - deadZone) / (1f - deadZone));
        return MathF.CopySign(MathF.Pow(t, exponent), raw);
    }
}
