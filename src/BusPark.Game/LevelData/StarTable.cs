namespace BusPark.Game.LevelData;

/// <summary>
/// The star bars of the fifteen levels, in one table: the seconds left on the clock that the
/// second and third star need, and the parking accuracy. Two stars forgive one knock, three
/// forgive none. The times leave a careful driver about half as long again as the reference route.
/// </summary>
public static class StarTable
{
    private const int TwoAccuracy = 60, ThreeAccuracy = 85;
    private const int TightTwo = 55, TightThree = 80;

    // Per level: seconds left for two stars, for three stars, and whether the bay is a tight one.
    private static readonly (float Two, float Three, bool Tight)[] Rows =
    [
        (20f, 40f, false), // 1 Straight In
        (20f, 35f, false), // 2 First Left
        (20f, 35f, false), // 3 Right Turn
        (30f, 55f, true),  // 4 reversing into a bay
        (20f, 40f, false), // 5 cone slalom
        (30f, 55f, true),  // 6 parallel parking
        (25f, 45f, false), // 7 narrow gates
        (35f, 60f, false), // 8 workshop lift door
        (35f, 60f, false), // 9 boom barrier
        (35f, 60f, false), // 10 depot gate
        (30f, 55f, false), // 11 sliding block
        (20f, 40f, true),  // 12 three-point turn
        (25f, 45f, true),  // 13 reversing between buses
        (45f, 75f, false), // 14 backstreets
        (40f, 75f, false), // 15 grand tour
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
