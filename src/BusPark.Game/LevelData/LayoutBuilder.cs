using System.Collections.Immutable;
using BusPark.Engine.Objects;

namespace BusPark.Game.LevelData;

/// <summary>Collects the obstacles and props of one layout, placed along its reference route.</summary>
internal sealed class LayoutBuilder(ImmutableArray<RoutePoint> route)
{
    private readonly List<ObstacleDefinition> _obstacles = new();
    private readonly List<PropDefinition> _props = new();

    public ImmutableArray<ObstacleDefinition> Obstacles => [.. _obstacles];

    public ImmutableArray<PropDefinition> Props => [.. _props];

    public Pose2 At(float station) => RouteSampler.PoseAt(route, station);

    public Pose2 At(float station, float ahead, float right, float turn = 0f) => At(station).Offset(ahead, right, turn);

    public LayoutBuilder Add(ObstacleDefinition o) { _obstacles.Add(o); return this; }

    public LayoutBuilder Add(PropDefinition p) { _props.Add(p); return this; }

    public LayoutBuilder Cone(Pose2 p) => Add(ObstacleDefinition.Cone(p.X, p.Z));

    /// <summary>A cone <paramref name="right"/> metres to the right of the route (negative: left).</summary>
    public LayoutBuilder Cone(float station, float right) => Cone(At(station, 0f, right));

    /// <summary>Cones either side of the route from one station to another.</summary>
    public LayoutBuilder ConeLane(float from, float to, float step, float halfGap)
    {
        for (float s = from; s <= to + 1e-3f; s += step)
        {
            Cone(s, -halfGap);
            Cone(s, halfGap);
        }
        return this;
    }

    /// <summary>Cones along one side of a pose's axis, from <paramref name="from"/> to <paramref name="to"/> metres ahead.</summary>
    public LayoutBuilder ConeRow(Pose2 origin, float from, float to, float step, float right)
    {
        for (float a = from; a <= to + 1e-3f; a += step) Cone(origin.Offset(a, right));
        return this;
    }

    /// <summary>
    /// Cones along both long sides of a bay, from its far end to a little short of its mouth (the
    /// end the bus comes in by: behind the bay's heading, or ahead of it when the bus reverses in).
    /// </summary>
    public LayoutBuilder BayCones(BayDefinition bay, bool reversedIn = false, float sideGap = 1.2f, float step = 3.5f)
    {
        float halfW = bay.Width / 2f + sideGap;
        float halfL = bay.Length / 2f;
        float from = reversedIn ? -halfL : -halfL + step;
        float to = reversedIn ? halfL - step : halfL;
        for (float a = from; a <= to + 1e-3f; a += step)
        {
            Cone(bay.Pose.Offset(a, -halfW));
            Cone(bay.Pose.Offset(a, halfW));
        }
        return this;
    }

    /// <summary>A barrier block across the far end of a bay.</summary>
    public LayoutBuilder BayEndBarrier(BayDefinition bay, float gap = 1.2f)
        => Add(ObstacleDefinition.Barrier(bay.Pose.Offset(bay.Length / 2f + gap, 0f, 90f), bay.Width + 1f));

    /// <summary>A wall from one point to another.</summary>
    public LayoutBuilder Wall(float x0, float z0, float x1, float z1, float thickness = 0.4f)
    {
        float dx = x1 - x0, dz = z1 - z0;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        float heading = MathF.Atan2(dx, dz) * Rotations.RadToDeg;
        return Add(ObstacleDefinition.Wall(new Pose2((x0 + x1) / 2f, (z0 + z1) / 2f, heading), len, thickness));
    }

    /// <summary>A wall in a pose's frame, from one (ahead, right) point to another.</summary>
    public LayoutBuilder WallIn(Pose2 frame, float ahead0, float right0, float ahead1, float right1, float thickness = 0.4f)
    {
        var a = frame.PointAt(ahead0, right0);
        var b = frame.PointAt(ahead1, right1);
        return Wall(a.X, a.Y, b.X, b.Y, thickness);
    }

    /// <summary>Walls that close the sides of a prop's opening out to <paramref name="reach"/> metres from its middle.</summary>
    public LayoutBuilder PropWings(PropDefinition prop, float reach)
    {
        float inner = prop.Span / 2f + PropDefinition.PostSize;
        return WallIn(prop.Pose, 0f, -inner, 0f, -reach).WallIn(prop.Pose, 0f, inner, 0f, reach);
    }

    public LayoutBuilder ParkedBus(Pose2 p) => Add(ObstacleDefinition.ParkedBus(p));

    /// <summary>The world-axis box (min x, max x, min z, max z) that the bus covers between two stations of the route.</summary>
    public (float MinX, float MaxX, float MinZ, float MaxZ) Sweep(float from, float to)
    {
        float x0 = float.MaxValue, x1 = float.MinValue, z0 = float.MaxValue, z1 = float.MinValue;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        for (float s = from; s <= to; s += 0.5f)
        {
            LevelLint.BusAt(At(s)).Corners(corners);
            foreach (var c in corners)
            {
                x0 = MathF.Min(x0, c.X); x1 = MathF.Max(x1, c.X);
                z0 = MathF.Min(z0, c.Y); z1 = MathF.Max(z1, c.Y);
            }
        }
        return (x0, x1, z0, z1);
    }
}
