namespace BusPark.Game.Vehicle;

/// <summary>Sees, and may round, the command a bus takes in one fixed step (the run recorder).</summary>
public delegate void CommandHook(BusController bus, ref DrivingCommand command);
