namespace BusPark.Game.Scoring;

/// <summary>A level's bests: stars (0 = not parked yet), time in seconds and accuracy (null when none is kept).</summary>
public readonly record struct LevelRecord(int Stars, float? BestSeconds, int? BestAccuracy)
{
    public bool Played => Stars > 0;
}
