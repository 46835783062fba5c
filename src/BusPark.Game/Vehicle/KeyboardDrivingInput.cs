using BusPark.Game.Settings;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The keyboard, with the player's keys (<see cref="PlayerSettings"/>; by default W / Up forward
/// pedal, S / Down backward pedal, A / Left and D / Right steer (progressively, see
/// <see cref="ProgressiveSteering"/>), Space brakes, R toggles between D and R).
/// </summary>
public sealed class KeyboardDrivingInput : IDrivingInput
{
    private ProgressiveSteering _steering;
    private bool _toggleGear;

    private static KeyBindings Keys => PlayerSettings.Current.Keys;

    public void OnFrame(BusController bus)
    {
        var b = Keys[GameAction.Gear];
        var input = bus.Engine.Input;
        if ((b.Key != Engine.Input.Key.None && input.WasPressed(b.Key)) || (b.SecondKey != Engine.Input.Key.None && input.WasPressed(b.SecondKey)))
            _toggleGear = true;
    }

    public void Read(BusController bus, float dt, ref DrivingCommand command)
    {
        var input = bus.Engine.Input;
        var keys = Keys;
        int dir = 0;
        if (keys.IsHeld(input, GameAction.SteerLeft)) dir -= 1;
        if (keys.IsHeld(input, GameAction.SteerRight)) dir += 1;
        command.Steer = _steering.Update(dir, dt);
        if (keys.IsHeld(input, GameAction.Forward)) command.Forward = 1f;
        if (keys.IsHeld(input, GameAction.Backward)) command.Backward = 1f;
        if (keys.IsHeld(input, GameAction.Brake)) command.Brake = 1f;
        if (_toggleGear)
        {
            _toggleGear = false;
            command.GearRequest = bus.Gear == Gear.Drive ? Gear.Reverse : Gear.Drive;
        }
    }

    public void Reset()
    {
        _steering.Reset();
        _toggleGear = false;
    }
}
