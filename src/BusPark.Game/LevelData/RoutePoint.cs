namespace BusPark.Game.LevelData;

/// <summary>
/// One waypoint of a level's reference route: where the middle of the bus's rear axle (the bus's
/// origin) should be, which way
/// the bus faces there, the speed to hold (metres per second; 0 at a stop) and the gear.
/// </summary>
public readonly record struct RoutePoint(float X, float Z, float Heading, float Speed, RouteGear Gear)
{
    public Pose2 Pose => new(X, Z, Heading);
}
