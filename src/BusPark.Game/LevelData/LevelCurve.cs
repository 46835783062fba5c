namespace BusPark.Game.LevelData;

/// <summary>
/// The difficulty curve the fifteen levels follow, from hard to fail to a real test: the room the
/// bay leaves on each side of the bus narrows from 1.2 m to 0.4 m, and the time limit falls from
/// three times to 1.4 times the reference drive's time.
/// </summary>
public static class LevelCurve
{
    public const float FirstSpareM = 1.2f;
    public const float LastSpareM = 0.4f;
    public const float FirstTimeRatio = 3.0f;
    public const float LastTimeRatio = 1.4f;

    /// <summary>How far along the curve level <paramref name="number"/> stands, 0 (first) .. 1 (last).</summary>
    public static float Progress(int number) => (number - 1) / (float)(LevelCatalog.Count - 1);

    /// <summary>The room the bay leaves on each side of the bus in level <paramref name="number"/>, metres.</summary>
    public static float SpareM(int number) => FirstSpareM + (LastSpareM - FirstSpareM) * Progress(number);

    /// <summary>The time limit of level <paramref name="number"/> over the reference drive's time.</summary>
    public static float TimeRatio(int number) => FirstTimeRatio + (LastTimeRatio - FirstTimeRatio) * Progress(number);
}
