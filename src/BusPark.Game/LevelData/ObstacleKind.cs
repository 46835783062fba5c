namespace BusPark.Game.LevelData;

/// <summary>The kinds of obstacle a level layout places; every one of them is tagged "hit".</summary>
public enum ObstacleKind
{
    /// <summary>A traffic cone (circle).</summary>
    Cone,
    /// <summary>A concrete road barrier block.</summary>
    Barrier,
    /// <summary>A bus parked in the depot.</summary>
    ParkedBus,
    /// <summary>A brick wall.</summary>
    Wall,
    /// <summary>A steel bollard (circle).</summary>
    Bollard,
}
