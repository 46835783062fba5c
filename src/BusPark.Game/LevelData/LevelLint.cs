using System.Globalization;
using BusPark.Game.LevelData.Town;

namespace BusPark.Game.LevelData;

/// <summary>
/// Checks a level layout against the town: the bay and the route inside the map, nothing on the
/// start pose or in the way of the bus along the reference route, and every prop opening for the
/// bus before the bus reaches it.
/// </summary>
public static class LevelLint
{
    public const float BusLength = 11.95f;
    public const float BusWidth = 2.55f;

    /// <summary>How far the middle of the body is ahead of the bus's origin, the middle of its rear axle.</summary>
    public const float BodyOffset = 2.575f;

    /// <summary>Room kept free on each side of the bus along the route.</summary>
    public const float RouteMargin = 0.4f;

    public static List<string> Check(LevelDefinition level, TownMap town)
    {
        var problems = new List<string>();
        string Name(string what) => $"Level {level.Number.ToString(CultureInfo.InvariantCulture)}: {what}";

        if (!town.Drivable.Encloses(level.Bay.Footprint))
            problems.Add(Name("the bay lies outside the map"));
        if (!level.Bay.Footprint.Encloses(BusAt(level.Route[^1].Pose), 0.01f))
            problems.Add(Name("the route does not end inside the bay"));

        var start = BusAt(level.Start.Ground);
        foreach (var o in level.Obstacles)
            if (o.Footprint.Overlaps(start))
                problems.Add(Name($"a {o.Kind} stands on the start pose at {Where(o.Pose)}"));
        foreach (var t in town.Blockers)
            if (t.Footprint.Overlaps(start))
                problems.Add(Name($"the town's {t.Name} stands on the start pose"));
        foreach (var prop in level.Props)
            if (prop.Leaf.Overlaps(start) || prop.LeftPost.Overlaps(start) || prop.RightPost.Overlaps(start))
                problems.Add(Name($"the {prop.Kind} at {Where(prop.Pose)} stands on the start pose"));

        var reported = new HashSet<string>();
        for (int i = 0; i < level.Route.Length; i++)
        {
            var p = level.Route[i].Pose;
            var bus = BusAt(p).Grown(RouteMargin);
            if (!town.Drivable.Encloses(BusAt(p)))
                Once(reported, problems, Name($"the route leaves the map at {Where(p)}"));
            foreach (var o in level.Obstacles)
                if (o.Footprint.Overlaps(bus))
                    Once(reported, problems, Name($"a {o.Kind} at {Where(o.Pose)} is in the way of the route"));
            foreach (var t in town.Blockers)
                if (t.Footprint.Overlaps(bus))
                    Once(reported, problems, Name($"the town's {t.Name} is in the way of the route at {Where(p)}"));
            foreach (var prop in level.Props)
            {
                if (prop.LeftPost.Overlaps(bus) || prop.RightPost.Overlaps(bus))
                    Once(reported, problems, Name($"a post of the {prop.Kind} at {Where(prop.Pose)} is in the way of the route"));
            }
        }

        foreach (var prop in level.Props)
        {
            int zone = FirstTouch(level, prop.Zone, 0f);
            int leaf = FirstTouch(level, prop.Leaf, RouteMargin);
            if (zone < 0)
                problems.Add(Name($"the route never enters the trigger zone of the {prop.Kind} at {Where(prop.Pose)}"));
            else if (leaf >= 0 && leaf < zone)
                problems.Add(Name($"the bus reaches the {prop.Kind} at {Where(prop.Pose)} before its trigger zone"));
            if (leaf < 0)
                problems.Add(Name($"the {prop.Kind} at {Where(prop.Pose)} is not on the route"));
        }
        problems.AddRange(StarLint.Check(level));
        return problems;
    }

    /// <summary>The ground the bus covers with the middle of its rear axle at a pose.</summary>
    public static Footprint BusAt(Pose2 pose) => Footprint.Box(pose.Offset(BodyOffset, 0f), BusLength, BusWidth);

    private static int FirstTouch(LevelDefinition level, Footprint f, float margin)
    {
        for (int i = 0; i < level.Route.Length; i++)
            if (BusAt(level.Route[i].Pose).Grown(margin).Overlaps(f)) return i;
        return -1;
    }

    private static void Once(HashSet<string> seen, List<string> problems, string p)
    {
        if (seen.Add(p)) problems.Add(p);
    }

    private static string Where(Pose2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Z:0.0})");
}
