using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Vehicle;

/// <summary>A test driver whose command is worked out from the bus each step.</summary>
internal sealed class ScriptedDriver(Func<BusController, DrivingCommand> drive) : IDrivingInput
{
    public void Read(BusController bus, float dt, ref DrivingCommand command) => command = drive(bus);
}
