using System.Globalization;
using BusPark.Game.LevelData;

namespace BusPark.Game.Scoring;

/// <summary>The stars of a win (one to three) against a level's bars, and what the next star would need.</summary>
public static class StarRating
{
    public static int Stars(StarThresholds bars, int hits, float secondsLeft, int accuracy)
    {
        if (Meets(bars.Three, hits, secondsLeft, accuracy)) return 3;
        return Meets(bars.Two, hits, secondsLeft, accuracy) ? 2 : 1;
    }

    public static bool Meets(StarBar bar, int hits, float secondsLeft, int accuracy)
        => hits <= bar.MaxHits && secondsLeft >= bar.MinSecondsLeft && accuracy >= bar.MinAccuracy;

    /// <summary>What the run missed of the next star, as the complete screen says it; empty with three stars.</summary>
    public static string NextStarNeeds(StarThresholds bars, int hits, float secondsLeft, int accuracy)
    {
        int stars = Stars(bars, hits, secondsLeft, accuracy);
        if (stars == StarThresholds.MaxStars) return "";
        var bar = stars == 2 ? bars.Three : bars.Two;
        var needs = new List<string>();
        if (hits > bar.MaxHits) needs.Add(bar.MaxHits == 0 ? "no knocks" : "at most one knock");
        if (secondsLeft < bar.MinSecondsLeft) needs.Add(bar.MinSecondsLeft.ToString("0", CultureInfo.InvariantCulture) + " s left");
        if (accuracy < bar.MinAccuracy) needs.Add(bar.MinAccuracy.ToString(CultureInfo.InvariantCulture) + " % accuracy");
        string which = stars == 2 ? "Third star" : "Second star";
        return which + ": " + string.Join(", ", needs);
    }
}
