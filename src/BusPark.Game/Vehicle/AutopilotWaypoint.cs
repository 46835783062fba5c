using System.Numerics;

namespace BusPark.Game.Vehicle;

/// <summary>
/// A point of an autopilot route for the middle of the bus's rear axle (the bus root), on the
/// ground plane (world x, z), with the speed (metres per second) and the gear of the stretch that
/// leads to it. Where the gear changes, and at the last point, the bus stops.
/// </summary>
public readonly record struct AutopilotWaypoint(float X, float Z, float SpeedMps, Gear Gear = Gear.Drive)
{
    public AutopilotWaypoint(Vector3 position, float speedMps, Gear gear = Gear.Drive)
        : this(position.X, position.Z, speedMps, gear)
    {
    }
}
