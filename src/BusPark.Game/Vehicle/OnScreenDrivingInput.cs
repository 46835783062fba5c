using BusPark.Engine.UI;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The on-screen controls for mouse or touch: holdable steering buttons (progressive, like the keys),
/// the <c>race</c> accelerator (the forward pedal) and the <c>Break</c> pedal (the backward pedal:
/// it brakes in D and drives in R). A button that is hidden (its object inactive) reads as released.
/// The <c>drive</c> / <c>reverse</c> gear buttons call <see cref="BusController.SetGear"/> from their press action.
/// </summary>
public sealed class OnScreenDrivingInput : IDrivingInput
{
    private ProgressiveSteering _steering;

    public UiButton? SteerLeft { get; set; }

    public UiButton? SteerRight { get; set; }

    public UiButton? Race { get; set; }

    public UiButton? Break { get; set; }

    public void Read(BusController bus, float dt, ref DrivingCommand command)
    {
        int dir = 0;
        if (Held(SteerLeft)) dir -= 1;
        if (Held(SteerRight)) dir += 1;
        command.Steer = _steering.Update(dir, dt);
        if (Held(Race)) command.Forward = 1f;
        if (Held(Break)) command.Backward = 1f;
    }

    public void Reset() => _steering.Reset();

    private static bool Held(UiButton? b) => b is { IsHeld: true } && b.IsActiveAndEnabled;
}
