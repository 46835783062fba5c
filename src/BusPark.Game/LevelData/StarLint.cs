using System.Globalization;

namespace BusPark.Game.LevelData;

/// <summary>
/// Checks a level's star bars: the third star asks at least what the second does, both fit in the
/// time limit, and the third leaves enough time to drive the reference route at its own speeds.
/// </summary>
public static class StarLint
{
    public static IEnumerable<string> Check(LevelDefinition level)
    {
        string n = level.Number.ToString(CultureInfo.InvariantCulture);
        var s = level.Stars;
        foreach (var (bar, name) in new[] { (s.Two, "two"), (s.Three, "three") })
        {
            if (bar.MaxHits is < 0 or > 1) yield return $"Level {n}: {name} stars allow {bar.MaxHits} hits (0 or 1)";
            if (bar.MinAccuracy is < 0 or > 100) yield return $"Level {n}: {name} stars ask {bar.MinAccuracy} % accuracy";
            if (bar.MinSecondsLeft <= 0f || bar.MinSecondsLeft >= level.TimeLimit)
                yield return $"Level {n}: {name} stars ask {bar.MinSecondsLeft} s left of a {level.TimeLimit} s limit";
        }
        if (s.Three.MaxHits > s.Two.MaxHits || s.Three.MinSecondsLeft < s.Two.MinSecondsLeft || s.Three.MinAccuracy < s.Two.MinAccuracy)
            yield return $"Level {n}: three stars ask less than two";
        float route = RouteSeconds(level);
        if (level.TimeLimit - s.Three.MinSecondsLeft < route)
            yield return string.Create(CultureInfo.InvariantCulture,
                $"Level {n}: three stars leave {level.TimeLimit - s.Three.MinSecondsLeft:0} s, the route takes {route:0} s");
    }

    /// <summary>Seconds to drive the reference route holding each waypoint's speed.</summary>
    public static float RouteSeconds(LevelDefinition level)
    {
        float t = 0f;
        var r = level.Route;
        for (int i = 1; i < r.Length; i++)
        {
            float d = (r[i].Pose.Position - r[i - 1].Pose.Position).Length();
            float v = MathF.Max(0.5f, (r[i].Speed + r[i - 1].Speed) / 2f);
            t += d / v;
        }
        return t;
    }
}
