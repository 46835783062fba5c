using System.Globalization;
using System.Numerics;
using BusPark.Game.LevelData.Town;

namespace BusPark.Game.LevelData;

/// <summary>
/// Looks for a way into a level's bay that is shorter than its reference route and skips the
/// level's manoeuvre: from the start pose, one arc and one straight (either order, driving forward
/// or backward all the way) that end with the bus inside the bay facing its way. Such a path is a
/// shortcut when the bus could follow it (no tighter than the bus turns) without touching an
/// obstacle, a post or the town. A route that is itself no more than one turn and one gear has
/// no manoeuvre to skip, so such a level is not checked.
/// </summary>
public static class ShortcutLint
{
    /// <summary>The tightest circle the middle of the rear axle follows at full lock, metres.</summary>
    public const float MinTurnRadiusM = 7f;

    private const float StepM = 0.25f;

    public static List<string> Check(LevelDefinition level, TownMap town)
    {
        var problems = new List<string>();
        if (Manoeuvres(level) <= 1) return problems;
        float reference = RouteLength(level);
        var end = level.Bay.Pose.Offset(-LevelLint.BodyOffset, 0f);
        foreach (bool reverse in new[] { false, true })
            foreach (bool arcFirst in new[] { true, false })
            {
                if (Path(level.Start.Ground, end, reverse, arcFirst) is not { } path) continue;
                if (path.Length >= reference) continue;
                if (!Clear(level, town, path)) continue;
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"Level {level.Number}: a {path.Length:0} m {(reverse ? "reversing" : "forward")} {(arcFirst ? "turn-then-straight" : "straight-then-turn")} run reaches the bay (route {reference:0} m)"));
            }
        return problems;
    }

    /// <summary>The turns (runs of the route bending one way) plus the gear changes of the reference route.</summary>
    public static int Manoeuvres(LevelDefinition level)
    {
        int count = 0, bend = 0;
        var route = level.Route;
        for (int i = 1; i < route.Length; i++)
        {
            if (route[i].Gear != route[i - 1].Gear) count++;
            float dh = Pose2.HeadingDelta(route[i].Heading, route[i - 1].Heading);
            int now = MathF.Abs(dh) < 0.05f ? 0 : MathF.Sign(dh);
            if (now != 0 && now != bend) count++;
            if (now != 0) bend = now;
        }
        return count;
    }

    /// <summary>The length of the level's reference route, metres.</summary>
    public static float RouteLength(LevelDefinition level)
    {
        float total = 0f;
        for (int i = 1; i < level.Route.Length; i++)
            total += Vector2.Distance(level.Route[i].Pose.Position, level.Route[i - 1].Pose.Position);
        return total;
    }

    /// <summary>A candidate path: start, signed arc radius (+: centre to the right), turn and straight lengths in order.</summary>
    private sealed record Candidate(Pose2 Start, bool Reverse, bool ArcFirst, float Sigma, float Radius, float Turn, float Straight)
    {
        public float Length => Radius * MathF.Abs(Turn) * MathF.PI / 180f + MathF.Abs(Straight);
    }

    private static Candidate? Path(Pose2 start, Pose2 end, bool reverse, bool arcFirst)
    {
        float turn = Pose2.HeadingDelta(end.Heading, start.Heading);
        var d = end.Position - start.Position;
        if (MathF.Abs(turn) < 1f)
        {
            // Straight: only when the bay lies on the start's line.
            if (MathF.Abs(Vector2.Dot(d, start.Right)) > 0.05f) return null;
            float s = Vector2.Dot(d, start.Forward);
            return (s < 0f) == reverse ? new Candidate(start, reverse, true, 1f, 0f, 0f, s) : null;
        }
        // Forward, a centre on the right turns the heading up; backward, down.
        float sigma = MathF.Sign(turn) * (reverse ? -1f : 1f);
        var r0 = start.Right;
        var r1 = end.Right;
        // Position after the arc, per metre of radius: sigma * (r0 - r1).
        var perMetre = sigma * (r0 - r1);
        float radius;
        float straight;
        if (arcFirst)
        {
            // The straight runs along the end heading: nothing sideways of it is left after the arc.
            float side = Vector2.Dot(perMetre, r1);
            if (MathF.Abs(side) < 1e-4f) return null;
            radius = Vector2.Dot(d, r1) / side;
            straight = Vector2.Dot(d - perMetre * radius, end.Forward);
        }
        else
        {
            float side = Vector2.Dot(perMetre, r0);
            if (MathF.Abs(side) < 1e-4f) return null;
            radius = Vector2.Dot(d, r0) / side;
            straight = Vector2.Dot(d - perMetre * radius, start.Forward);
        }
        if (radius < MinTurnRadiusM || (straight < 0f) != reverse) return null;
        return new Candidate(start, reverse, arcFirst, sigma, radius, turn, straight);
    }

    private static bool Clear(LevelDefinition level, TownMap town, Candidate c)
    {
        foreach (var pose in Walk(c))
        {
            var bus = LevelLint.BusAt(pose);
            if (!town.Drivable.Encloses(bus)) return false;
            foreach (var o in level.Obstacles)
                if (o.Footprint.Overlaps(bus)) return false;
            foreach (var t in town.Blockers)
                if (t.Footprint.Overlaps(bus)) return false;
            foreach (var p in level.Props)
                if (p.LeftPost.Overlaps(bus) || p.RightPost.Overlaps(bus)) return false;
        }
        return true;
    }

    private static IEnumerable<Pose2> Walk(Candidate c)
    {
        var pose = c.Start;
        if (!c.ArcFirst) foreach (var p in Straight(pose, c.Straight)) yield return pose = p;
        float arc = c.Radius * MathF.Abs(c.Turn) * MathF.PI / 180f;
        int steps = Math.Max(1, (int)(arc / StepM));
        var from = pose;
        for (int i = 1; i <= steps; i++)
        {
            float h = from.Heading + c.Turn * i / steps;
            var p = from.Position + c.Sigma * c.Radius * (from.Right - new Pose2(0f, 0f, h).Right);
            yield return pose = new Pose2(p.X, p.Y, h);
        }
        if (c.ArcFirst) foreach (var p in Straight(pose, c.Straight)) yield return p;
    }

    private static IEnumerable<Pose2> Straight(Pose2 from, float metres)
    {
        int steps = Math.Max(1, (int)(MathF.Abs(metres) / StepM));
        for (int i = 1; i <= steps; i++) yield return from.Offset(metres * i / steps, 0f);
    }
}
