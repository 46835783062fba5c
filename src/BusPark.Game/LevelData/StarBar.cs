namespace BusPark.Game.LevelData;

/// <summary>
/// What one star of a win asks for: at most <see cref="MaxHits"/> knocks, at least
/// <see cref="MinSecondsLeft"/> seconds on the clock and at least <see cref="MinAccuracy"/> per
/// cent of parking accuracy.
/// </summary>
public readonly record struct StarBar(int MaxHits, float MinSecondsLeft, int MinAccuracy);
