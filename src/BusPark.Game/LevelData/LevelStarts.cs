using System.Numerics;
using BusPark.Game.Common;

namespace BusPark.Game.LevelData;

/// <summary>
/// The start pose of each of the fifteen levels in the driving scene's frame. Headings are applied
/// as they stand (several exceed 360 degrees).
/// </summary>
public static class LevelStarts
{
    public const int Count = PrefKeys.LevelCount;

    private static readonly LevelStart[] Poses =
    [
        new(new Vector3(3200.79f, 0.786f, 4070.24f), 92.28001f),
        new(new Vector3(3182.78f, 0.756f, 4074.165f), 449.849f),
        new(new Vector3(3175.26f, 0.756f, 4061.15f), 449.849f),
        new(new Vector3(3156.57f, 0.756f, 4060.66f), 449.849f),
        new(new Vector3(3197.74f, 0.774f, 4083.5f), 449.849f),
        new(new Vector3(3154.9f, 0.765f, 4047.17f), 449.849f),
        new(new Vector3(3156.12f, 0.765f, 4086.94f), 449.849f),
        new(new Vector3(3164.82f, 0.765f, 4126.45f), 449.849f),
        new(new Vector3(3194.6f, 0.765f, 4111.91f), 449.849f),
        new(new Vector3(3227.16f, 0.765f, 4114.29f), 540.323f),
        new(new Vector3(3222.65f, 0.765f, 4054.96f), 540.323f),
        new(new Vector3(3234.701f, 0.765f, 4081.74f), 634.488f),
        new(new Vector3(3252.96f, 0.765f, 4115.154f), 628.966f),
        new(new Vector3(3226.2f, 0.765f, 4133.5f), 723.225f),
        new(new Vector3(3240.23f, 0.765f, 4129.47f), 811.124f),
    ];

    /// <summary>True for the levels 1 to 15.</summary>
    public static bool Has(int level) => level >= 1 && level <= Count;

    /// <summary>The start pose of level 1 to 15.</summary>
    public static LevelStart Pose(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, Count);
        return Poses[level - 1];
    }
}
