namespace BusPark.Game.Common;

/// <summary>
/// Every key the game keeps in the preference store. No key is spelled anywhere else.
/// Absent keys read as 0 (integers) or "" (strings).
/// </summary>
public static class PrefKeys
{
    /// <summary>int: the player's coins.</summary>
    public const string Score = "score";

    /// <summary>int: 1 when the red bus is bought.</summary>
    public const string Car2 = "Car_2";

    /// <summary>int: 1 when the blue bus is bought.</summary>
    public const string Car3 = "Car_3";

    /// <summary>int: 1 when the white bus is bought.</summary>
    public const string Car4 = "Car_4";

    /// <summary>int: the bus chosen last in the garage (1 yellow, 2 red, 3 blue, 4 white).</summary>
    public const string Color = "color";

    /// <summary>int: the level the driving scene sets up when it loads.</summary>
    public const string Level = "level";

    /// <summary>int: free-coin rewards taken on the day of <see cref="AdViewTime"/>.</summary>
    public const string AdView = "AdView";

    /// <summary>int: day of the month (1..31, local time) on which <see cref="AdView"/> was last reset.</summary>
    public const string AdViewTime = "AdViewTime";

    /// <summary>The string value that opens a level.</summary>
    public const string Unlocked = "unlocked";

    public const int LevelCount = 15;

    private static readonly string[] LevelKeys = BuildLevelKeys();

    /// <summary>string: "unlocked" when level <paramref name="n"/> may be started ("level1" .. "level15").</summary>
    public static string LevelKey(int n)
        => n >= 1 && n <= LevelCount ? LevelKeys[n] : Level + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>True when the level key holds exactly "unlocked" (ordinal comparison).</summary>
    public static bool IsUnlocked(Engine.Persistence.IPreferenceStore prefs, int n)
        => string.Equals(prefs.GetString(LevelKey(n)), Unlocked, StringComparison.Ordinal);

    /// <summary>int: the most stars level <paramref name="n"/> has been parked with (1..3; anything else: not parked yet).</summary>
    public static string BestStarsKey(int n) => "best_stars_" + LevelKey(n);

    /// <summary>int: the fastest park of level <paramref name="n"/>, in hundredths of a second (above 0; anything else: none).</summary>
    public static string BestTimeKey(int n) => "best_time_" + LevelKey(n);

    /// <summary>int: the most accurate park of level <paramref name="n"/>, in per cent (0..100; anything else: none).</summary>
    public static string BestAccuracyKey(int n) => "best_accuracy_" + LevelKey(n);

    /// <summary>int: 1 once the first level's driving hints have all been shown.</summary>
    public const string TutorialDone = "tutorial_done";

    private static string[] BuildLevelKeys()
    {
        var keys = new string[LevelCount + 1];
        for (int n = 1; n <= LevelCount; n++)
            keys[n] = Level + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }
}
