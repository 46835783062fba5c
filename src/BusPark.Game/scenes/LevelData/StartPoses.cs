namespace BusPark.Game.scenes.LevelData;

/// <summary>Where each level puts the buses (the same numbers the level setup writes into the scene).</summary>
public static class StartPoses
{
    private static readonly StartPose[] Poses =
    [
        new(3200.79f, 0.786f, 4070.24f, 92.28001f),
        new(3182.78f, 0.756f, 4074.165f, 449.849f),
        new(3175.26f, 0.756f, 4061.15f, 449.849f),
        new(3156.57f, 0.756f, 4060.66f, 449.849f),
        new(3197.74f, 0.774f, 4083.5f, 449.849f),
        new(3154.9f, 0.765f, 4047.17f, 449.849f),
        new(3156.12f, 0.765f, 4086.94f, 449.849f),
        new(3164.82f, 0.765f, 4126.45f, 449.849f),
        new(3194.6f, 0.765f, 4111.91f, 449.849f),
        new(3227.16f, 0.765f, 4114.29f, 540.323f),
        new(3222.65f, 0.765f, 4054.96f, 540.323f),
        new(3234.701f, 0.765f, 4081.74f, 634.488f),
        new(3252.96f, 0.765f, 4115.154f, 628.966f),
        new(3226.2f, 0.765f, 4133.5f, 723.225f),
        new(3240.23f, 0.765f, 4129.47f, 811.124f),
    ];

    /// <summary>The start pose of level <paramref name="level"/> (1..15).</summary>
    public static StartPose Of(int level) => Poses[level - 1];
}
