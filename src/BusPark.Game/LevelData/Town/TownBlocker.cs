namespace BusPark.Game.LevelData.Town;

/// <summary>A solid piece of the town the bus cannot drive through.</summary>
public sealed record TownBlocker(string Name, BlockerKind Kind, Footprint Footprint, float Height);
