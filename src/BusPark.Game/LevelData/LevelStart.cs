using System.Numerics;

namespace BusPark.Game.LevelData;

/// <summary>Where a level begins: a world position and a heading in degrees about the vertical axis.</summary>
public readonly record struct LevelStart(Vector3 Position, float Heading);
