using System.Collections.Immutable;
using BusPark.Engine.Objects;

namespace BusPark.Game.LevelData;

/// <summary>
/// Lays out a reference route as a driver would describe it: straights and arcs, forward or in
/// reverse, with the speed to hold on each stretch. It emits a waypoint about every metre and
/// one at the end of every stretch; each point carries the speed and gear of the stretch that leads
/// to it (0 where the bus stops: before a change of gear and at the end). Headings turn right when positive; an arc in reverse moves
/// the bus backwards along the circle while its heading changes by the given amount.
/// </summary>
public sealed class RouteBuilder
{
    private const float Spacing = 1f;
    private readonly List<RoutePoint> _points = new();
    private RouteGear _gear = RouteGear.Drive;

    public RouteBuilder(Pose2 start)
    {
        Pose = start;
        _points.Add(new RoutePoint(start.X, start.Z, start.Heading, 0f, RouteGear.Drive));
    }

    /// <summary>Where the bus is at the end of the route so far.</summary>
    public Pose2 Pose { get; private set; }

    /// <summary>Metres driven so far.</summary>
    public float Station { get; private set; }

    public RouteBuilder Straight(float metres, float speed) => Sweep(0f, speed, metres);

    /// <summary>An arc of <paramref name="radius"/> metres that changes the heading by <paramref name="turn"/> degrees.</summary>
    public RouteBuilder Arc(float radius, float turn, float speed) => Sweep(turn, speed, radius * MathF.Abs(turn) * Rotations.DegToRad);

    /// <summary>Comes to a stop at the current point (before a change of gear, and at the end).</summary>
    public RouteBuilder Stop()
    {
        if (_points.Count > 1) _points[^1] = _points[^1] with { Speed = 0f };
        return this;
    }

    /// <summary>Stops, then drives the following stretches in reverse.</summary>
    public RouteBuilder Reverse()
    {
        Stop();
        _gear = RouteGear.Reverse;
        return this;
    }

    /// <summary>Stops, then drives the following stretches forward.</summary>
    public RouteBuilder Forward()
    {
        Stop();
        _gear = RouteGear.Drive;
        return this;
    }

    public ImmutableArray<RoutePoint> Build()
    {
        Stop();
        return [.. _points];
    }

    /// <summary>Moves <paramref name="length"/> metres while the heading changes evenly by <paramref name="turn"/> degrees.</summary>
    private RouteBuilder Sweep(float turn, float speed, float length)
    {
        if (length <= 0f) return this;
        // Integrate in small sub-steps (midpoint heading) and emit a point about every metre.
        int emits = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
        const int Sub = 20;
        float ds = length / (emits * Sub);
        float dh = turn / (emits * Sub);
        float dir = _gear == RouteGear.Drive ? 1f : -1f;
        double x = Pose.X, z = Pose.Z, h = Pose.Heading;
        for (int e = 0; e < emits; e++)
        {
            for (int k = 0; k < Sub; k++)
            {
                double mid = (h + dh / 2.0) * Rotations.DegToRad;
                x += dir * ds * Math.Sin(mid);
                z += dir * ds * Math.Cos(mid);
                h += dh;
            }
            _points.Add(new RoutePoint((float)x, (float)z, (float)h, speed, _gear));
        }
        Pose = new Pose2((float)x, (float)z, (float)h);
        Station += length;
        return this;
    }
}
