namespace BusPark.Game.LevelData.Town;

/// <summary>What a solid piece of the town is; each kind has its own look.</summary>
public enum BlockerKind
{
    Building,
    Tree,
    Wall,
    Fence,
    Kerb,
}
