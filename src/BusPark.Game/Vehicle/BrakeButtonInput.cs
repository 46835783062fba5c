using BusPark.Engine.UI;

namespace BusPark.Game.Vehicle;

/// <summary>The on-screen brake pedal: brakes in either gear while it is held.</summary>
public sealed class BrakeButtonInput : IDrivingInput
{
    public UiButton? Button { get; set; }

    public void Read(BusController bus, float dt, ref DrivingCommand command)
    {
        if (Button is { IsHeld: true } b && b.IsActiveAndEnabled) command.Brake = 1f;
    }
}
