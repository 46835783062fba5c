using BusPark.Game.Vehicle;

namespace BusPark.Game.Replays;

/// <summary>
/// The driver's command of one fixed step as a replay keeps it: the steer in 1/32767ths, the
/// pedals and the brake in 1/255ths, and the gear the step is driven in. The recorder rounds the
/// live command the same way, so a replay feeds the bus exactly what it took.
/// </summary>
public readonly record struct ReplayStep(short Steer, byte Forward, byte Backward, byte Brake, Gear Gear)
{
    private const float SteerUnits = short.MaxValue;
    private const float PedalUnits = byte.MaxValue;

    public static ReplayStep Of(in DrivingCommand c, Gear gear)
        => new((short)MathF.Round(Math.Clamp(c.Steer, -1f, 1f) * SteerUnits), Pedal(c.Forward), Pedal(c.Backward), Pedal(c.Brake), gear);

    public DrivingCommand ToCommand() => new()
    {
        Steer = Steer / SteerUnits,
        Forward = Forward / PedalUnits,
        Backward = Backward / PedalUnits,
        Brake = Brake / PedalUnits,
        GearRequest = Gear,
    };

    private static byte Pedal(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * PedalUnits);
}
