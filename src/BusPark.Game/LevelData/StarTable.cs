namespace BusPark.Game.LevelData;

/// <summary>
/// The star bars of the fifteen levels, in one table: the seconds left on the clock that the
/// second and third star need, and the parking accuracy. Two stars forgive one knock, three
/// forgive none. Of the time the reference drive leaves on the clock, two stars ask a third
/// left and three stars three quarters.
/// </summary>
public static class StarTable
{
    private const int TwoAccuracy = 60, ThreeAccuracy = 85;
    private const int TightTwo = 55, TightThree = 80;

    // Per level: seconds left for two stars, for three stars, and whether the bay is a tight one.
    private static readonly (float Two, float Three, bool Tight)[] Rows =
    [
        (9f, 19f, false),  // 1 Straight In
        (11f, 24f, false),  // 2 First Left
        (11f, 23f, false),  // 3 Right Turn
        (14f, 30f, true),   // 4 reversing into a bay
        (18f, 39f, false),  // 5 cone slalom
        (12f, 25f, true),   // 6 parallel parking
        (14f, 29f, false),  // 7 narrow gates
        (8f, 17f, false),  // 8 workshop lift door
        (7f, 15f, false),  // 9 boom barrier
        (7f, 14f, false),  // 10 depot gate
        (6f, 13f, false),  // 11 sliding block
        (9f, 20f, true),   // 12 three-point turn
        (6f, 14f, true),   // 13 reversing between buses
        (6f, 12f, false),  // 14 backstreets
        (10f, 22f, false),  // 15 grand tour
    ];

    public static int Count => Rows.Length;

    /// <summary>The bars of level <paramref name="level"/> (1..15).</summary>
    public static StarThresholds For(int level)
    {
        var row = Rows[level - 1];
        int two = row.Tight ? TightTwo : TwoAccuracy, three = row.Tight ? TightThree : ThreeAccuracy;
        return new StarThresholds(new StarBar(1, row.Two, two), new StarBar(0, row.Three, three));
    }
}
