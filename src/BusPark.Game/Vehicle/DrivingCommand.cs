namespace BusPark.Game.Vehicle;

/// <summary>
/// What the driver does in one step, whatever the device. The two pedals work like those of an
/// automatic: <see cref="Forward"/> (W, Up, right trigger, the <c>race</c> pedal) drives in D and
/// brakes in R; <see cref="Backward"/> (S, Down, left trigger, the <c>Break</c> pedal) brakes in D and
/// drives in R. Held at a standstill, the pedal against the gear changes gear (see <see cref="BusController"/>).
/// <see cref="Brake"/> is a plain brake (Space, gamepad A). <see cref="Steer"/> is in [-1, 1], positive toward +x (right).
/// </summary>
public struct DrivingCommand
{
    public float Steer;
    public float Forward;
    public float Backward;
    public float Brake;

    /// <summary>A gear the driver selected this step, if any.</summary>
    public Gear? GearRequest;

    /// <summary>Folds another source's command into this one: the stronger steer and pedals win, the first gear request wins.</summary>
    public void Merge(in DrivingCommand other)
    {
        if (MathF.Abs(other.Steer) > MathF.Abs(Steer)) Steer = other.Steer;
        Forward = MathF.Max(Forward, other.Forward);
        Backward = MathF.Max(Backward, other.Backward);
        Brake = MathF.Max(Brake, other.Brake);
        GearRequest ??= other.GearRequest;
    }
}
