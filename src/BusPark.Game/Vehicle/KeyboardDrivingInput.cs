using BusPark.Engine.Input;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The keyboard: W / Up forward pedal, S / Down backward pedal, A / Left and D / Right steer
/// (progressively, see <see cref="ProgressiveSteering"/>), Space brakes, R toggles between D and R.
/// </summary>
public sealed class KeyboardDrivingInput : IDrivingInput
{
    private ProgressiveSteering _steering;
    private bool _toggleGear;

    public Key GearKey { get; set; } = Key.R;

    public void OnFrame(BusController bus)
    {
        if (bus.Engine.Input.WasPressed(GearKey)) _toggleGear = true;
    }

    public void Read(BusController bus, float dt, ref DrivingCommand command)
    {
        var input = bus.Engine.Input;
        int dir = 0;
        if (input.IsHeld(Key.A) || input.IsHeld(Key.Left)) dir -= 1;
        if (input.IsHeld(Key.D) || input.IsHeld(Key.Right)) dir += 1;
        command.Steer = _steering.Update(dir, dt);
        if (input.IsHeld(Key.W) || input.IsHeld(Key.Up)) command.Forward = 1f;
        if (input.IsHeld(Key.S) || input.IsHeld(Key.Down)) command.Backward = 1f;
        if (input.IsHeld(Key.Space)) command.Brake = 1f;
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
