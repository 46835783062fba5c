namespace BusPark.Game.LevelData;

/// <summary>The gear a stretch of a reference route is driven in.</summary>
public enum RouteGear
{
    Drive,
    Reverse,
}
