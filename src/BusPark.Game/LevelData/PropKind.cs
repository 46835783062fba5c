namespace BusPark.Game.LevelData;

/// <summary>The props that open, or move, for the bus.</summary>
public enum PropKind
{
    /// <summary>A workshop door that lifts when the front of the bus drives up to it.</summary>
    LiftDoor,
    /// <summary>A boom barrier that swings up when the bus reaches it.</summary>
    BoomBarrier,
    /// <summary>A pair of gate leaves that swing open when the bus reaches them.</summary>
    SwingGate,
    /// <summary>A boom that keeps going up and down; it holds still for a few seconds when the bus noses under it.</summary>
    MovingBoom,
}
