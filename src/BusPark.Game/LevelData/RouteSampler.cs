using System.Collections.Immutable;

namespace BusPark.Game.LevelData;

/// <summary>Looks up poses along a reference route by the distance driven from its start.</summary>
public static class RouteSampler
{
    /// <summary>The route's length in metres.</summary>
    public static float Length(ImmutableArray<RoutePoint> route)
    {
        float s = 0f;
        for (int i = 1; i < route.Length; i++) s += Distance(route[i - 1], route[i]);
        return s;
    }

    /// <summary>The pose <paramref name="station"/> metres along the route (clamped to its ends).</summary>
    public static Pose2 PoseAt(ImmutableArray<RoutePoint> route, float station)
    {
        if (station <= 0f) return route[0].Pose;
        float s = 0f;
        for (int i = 1; i < route.Length; i++)
        {
            float d = Distance(route[i - 1], route[i]);
            if (s + d >= station && d > 0f)
            {
                float t = (station - s) / d;
                var a = route[i - 1];
                var b = route[i];
                return new Pose2(a.X + (b.X - a.X) * t, a.Z + (b.Z - a.Z) * t, a.Heading + Pose2.HeadingDelta(b.Heading, a.Heading) * t);
            }
            s += d;
        }
        return route[^1].Pose;
    }

    private static float Distance(RoutePoint a, RoutePoint b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Z - a.Z) * (b.Z - a.Z));
}
