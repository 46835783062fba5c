namespace BusPark.Game.LevelData;

/// <summary>Where each level puts the buses: the level setup's own start table, seen as level data.</summary>
public static class StartPoses
{
    /// <summary>The start pose of level <paramref name="level"/> (1..15).</summary>
    public static StartPose Of(int level)
    {
        var start = LevelStarts.Pose(level);
        return new StartPose(start.Position.X, start.Position.Y, start.Position.Z, start.Heading);
    }
}
