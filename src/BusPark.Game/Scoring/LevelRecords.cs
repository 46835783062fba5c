using System.Globalization;
using BusPark.Engine.Persistence;
using BusPark.Game.Common;

namespace BusPark.Game.Scoring;

/// <summary>
/// The bests of each level in the durable store, under keys of their own. A value out of range
/// (a damaged or foreign store) reads as "not parked yet"; a record is only ever raised.
/// </summary>
public static class LevelRecords
{
    public static LevelRecord Read(IPreferenceStore prefs, int level)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        int stars = prefs.GetInt(PrefKeys.BestStarsKey(level));
        if (stars is < 1 or > 3) return default;
        int hundredths = prefs.GetInt(PrefKeys.BestTimeKey(level));
        int accuracy = prefs.GetInt(PrefKeys.BestAccuracyKey(level));
        return new LevelRecord(stars,
            hundredths > 0 ? hundredths / 100f : null,
            prefs.HasKey(PrefKeys.BestAccuracyKey(level)) && accuracy is >= 0 and <= 100 ? accuracy : null);
    }

    /// <summary>Keeps what the run bettered; true when its time is a new best.</summary>
    public static bool Submit(IPreferenceStore prefs, RunResult run)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(run);
        var old = Read(prefs, run.Level);
        int hundredths = Math.Max(1, (int)MathF.Round(run.Seconds * 100f));
        bool newTime = old.BestSeconds is not { } t || hundredths < (int)MathF.Round(t * 100f);
        if (run.Stars > old.Stars) prefs.SetInt(PrefKeys.BestStarsKey(run.Level), run.Stars);
        if (newTime) prefs.SetInt(PrefKeys.BestTimeKey(run.Level), hundredths);
        if (old.BestAccuracy is not { } a || run.Accuracy > a) prefs.SetInt(PrefKeys.BestAccuracyKey(run.Level), run.Accuracy);
        return newTime;
    }

    /// <summary>The stars of every level together.</summary>
    public static int TotalStars(IPreferenceStore prefs, int levels)
    {
        int total = 0;
        for (int n = 1; n <= levels; n++) total += Read(prefs, n).Stars;
        return total;
    }

    /// <summary>A time as the screens show it: "42.3 s" or "1:02.4".</summary>
    public static string Clock(float seconds)
    {
        if (seconds < 60f) return seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";
        int minutes = (int)(seconds / 60f);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (seconds - 60f * minutes).ToString("00.0", CultureInfo.InvariantCulture);
    }
}
