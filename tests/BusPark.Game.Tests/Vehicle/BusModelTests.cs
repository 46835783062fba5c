/*
 * Checks that what is drawn of a bus agrees with its physics hull and with its controller, using a
 * fresh DrivingRig for every bus examined. The shape tests gather the mesh renderers under the bus
 * root with Collect and treat each as a unit cube placed by its LocalToWorld matrix: VisibleBody
 * merges the cubes' corners into one box, and Entry finds where a ray enters a single cube. The
 * motion tests hold keys, run the world and then compare the wheels, steering wheel and indicators
 * with the controller or the distance driven.
 */
using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Vehicle;

public class BusModelTests
{
    /// <summary>
    /// Indices into BusModels.Fleet. The theories run just these, so a further model goes unchecked
    /// by them until its index is added here.
    /// </summary>
    public static TheoryData<int> Fleet() => [0, 1, 2, 3];

    /// <summary>The box around everything drawn of the bus, mirrors aside, in its own frame (it stands at the origin).</summary>
    private static (Vector3 Min, Vector3 Max) VisibleBody(BusParts bus)
    {
        // The box starts inside out so that the first corner replaces both ends. With no renderer
        // to measure, it comes back that way, with Min above Max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var renderers = new List<MeshRenderer>();
        Collect(bus.Root, renderers);
        foreach (var r in renderers)
        {
            if (r.GameObject.Name.StartsWith("mirror", StringComparison.Ordinal)) continue;
            var m = r.Transform.LocalToWorld;
            for (int c = 0; c < 8; c++)
            {
                // The three low bits of c pick the sign on X, Y and Z, which gives the eight
                // corners of a unit cube. For example c = 5 is binary 101 and yields (0.5, -0.5,
                // 0.5). Transforming all eight keeps the box right for rotated parts too.
                var corner = new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f);
                var p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>
    /// Walks the tree depth first, starting with the object itself, and appends to the list without
    /// clearing it.
    /// </summary>
    private static void Collect(GameObject o, List<MeshRenderer> into)
    {
        if (o.GetComponent<MeshRenderer>() is { } r) into.Add(r);
        foreach (var child in o.Children) Collect(child, into);
    }

    [Theory]
    [MemberData(nameof(Fleet))]
    public void The_hull_fits_the_visible_body_within_five_centimetres(int index)
    {
        var rig = new DrivingRig(model: BusModels.Fleet[index]);
        rig.World.Step();
        var (min, max) = VisibleBody(rig.Bus);
        var physics = rig.World.Scene.Physics;
        float Hit(Vector3 from, Vector3 to, bool alongX)
        {
            Assert.True(physics.Raycast(from, to, out var hit));
            return alongX ? hit.Point.X : hit.Point.Z;
        }

        // Rays come from outside toward the middle of the bus at three heights. The hit minus the
        // drawn face is the gap: on the max sides a positive value means the hull sticks out, on
        // the min sides a negative one does.
        foreach (float y in (float[])[0.5f, 1.5f, 2.5f])
        {
            Assert.InRange(Hit(new Vector3(0f, y, 30f), new Vector3(0f, y, 0f), false) - max.Z, -0.05f, 0.05f);
            Assert.InRange(Hit(new Vector3(0f, y, -30f), new Vector3(0f, y, 0f), false) - min.Z, -0.05f, 0.05f);
            Assert.InRange(Hit(new Vector3(20f, y, 4f), new Vector3(0f, y, 4f), true) - max.X, -0.05f, 0.05f);
            Assert.InRange(Hit(new Vector3(-20f, y, 4f), new Vector3(0f, y, 4f), true) - min.X, -0.05f, 0.05f);
        }
        var hull = rig.Bus.CarCollider.GetComponent<BoxCollider>()!;
        // The roof is compared by arithmetic instead of a ray: the box's centre plus half its
        // height is its top.
        Assert.InRange(hull.Center.Y + hull.Size.Y / 2f - max.Y, -0.05f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Fleet))]
    public void Through_a_side_window_one_sees_a_seat(int index)
    {
        var model = BusModels.Fleet[index];
        var rig = new DrivingRig(model: model);
        rig.World.Step();
        var renderers = new List<MeshRenderer>();
        Collect(rig.Bus.Root, renderers);
        // A ray from the kerb side, level with the seat backs, between two pillars.
        var from = new Vector3(10f, model.BeltLineM + 0.2f, 0.45f);
        // Each box the ray meets, nearest entry first. Entry returns null for a miss, and those
        // are dropped before sorting.
        var hits = renderers
            .Select(r => (Renderer: r, Distance: Entry(r, from, -Vector3.UnitX)))
            .Where(h => h.Distance is not null)
            .OrderBy(h => h.Distance)
            .ToList();

        // An alpha below 1 counts as see-through, so the first opaque hit is what a person looking
        // in would see.
        var firstOpaque = hits.First(h => h.Renderer.Material.Color.A >= 1f).Renderer;
        Assert.Equal("seat back", firstOpaque.GameObject.Name);
        // Glass must lie in front of the seat, so a bare hole in the side would fail even though
        // the seat is visible through it.
        Assert.Contains(hits.TakeWhile(h => h.Renderer != firstOpaque), h => h.Renderer.GameObject.Name == "side glass");
    }

    /// <summary>Where a ray enters a renderer's box, or null if it misses.</summary>
    private static float? Entry(MeshRenderer r, Vector3 origin, Vector3 direction)
    {
        // A box scaled flat to zero on some axis has no inverse and counts as a miss.
        if (!Matrix4x4.Invert(r.Transform.LocalToWorld, out var toLocal)) return null;
        var o = Vector3.Transform(origin, toLocal);
        // The direction is deliberately left at its transformed length. That keeps the ray
        // parameter the same in both spaces, so with a unit direction the results are world
        // distances and can be compared between boxes of different scale.
        var d = Vector3.TransformNormal(direction, toLocal);
        float near = float.MinValue, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z, da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            // A ray parallel to this pair of faces would divide by nearly zero. It misses if it
            // runs outside them, and otherwise this axis sets no limit.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa is < -0.5f or > 0.5f) return null;
                continue;
            }
            // Where the ray crosses the two faces of this axis. With oa = 2 and da = -1 they are
            // t0 = 2.5 and t1 = 1.5, so Min and Max below sort them into entry 1.5 and exit 2.5
            // whichever way the ray points.
            float t0 = (-0.5f - oa) / da, t1 = (0.5f - oa) / da;
            near = MathF.Max(near, MathF.Min(t0, t1));
            far = MathF.Min(far, MathF.Max(t0, t1));
        }
        // The ray is inside the box only after the last entry and before the first exit. A box
        // wholly behind the origin has far at or below zero and is a miss; an origin inside the
        // box gives a negative near.
        return near <= far && far > 0f ? near : null;
    }

    [Fact]
    public void The_four_buses_differ_in_height_and_window_band()
    {
        var heights = new List<float>();
        var bands = new List<(float, float)>();
        foreach (var model in BusModels.Fleet)
        {
            var rig = new DrivingRig(model: model);
            rig.World.Step();
            heights.Add(VisibleBody(rig.Bus).Max.Y);
            var glass = rig.Bus.Root.Find("side glass")!;
            bands.Add((glass.Transform.Position.Y, glass.Transform.LocalScale.Y));
        }
        // Rounding to 0.1 m demands a visible difference: 3.01 and 3.04 would count as one height.
        // The window bands are compared unrounded, and a different centre or a different height is
        // enough.
        Assert.Equal(4, heights.Select(h => MathF.Round(h, 1)).Distinct().Count());
        Assert.Equal(4, bands.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.W, 1f)]
    [InlineData(Key.S, -1f)]
    public void Wheels_roll_as_far_as_the_bus_goes(Key pedal, float direction)
    {
        var rig = new DrivingRig();
        if (direction < 0f) rig.Controller.SetGear(Gear.Reverse);
        var wheel = rig.Bus.Visuals.Wheels[1];
        float startZ = rig.Position.Z;
        rig.Input.Hold(pedal);
        // The run is kept short because Atan2 below can only report angles within half a turn
        // either way; a longer drive would wrap round and no longer match the distance.
        rig.World.RunSeconds(0.7);
        rig.Input.Release(pedal);
        rig.World.Step();

        float driven = rig.Position.Z - startZ;
        Assert.Equal(direction, MathF.Sign(driven));
        // The top of the tyre moves the way the bus goes, by the distance over the radius.
        var top = Vector3.Transform(Vector3.UnitY, wheel.LocalRotation);
        // Zero while the marked point is at the top, and a quarter turn forward gives +pi/2.
        // Rolling without slipping turns the wheel by distance over radius, so 0.5 m on a 0.5 m
        // radius would be 1 radian.
        float turned = MathF.Atan2(top.Z, top.Y);
        Assert.Equal(driven / BusNumbers.WheelRadiusM, turned, 0.05f);
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.A, -1f)]
    public void Front_wheels_and_the_steering_wheel_turn_toward_the_turn(Key steer, float side)
    {
        var rig = new DrivingRig();
        rig.Input.Hold(steer);
        rig.World.RunSeconds(0.5);

        var visuals = rig.Bus.Visuals;
        var front = Vector3.Transform(Vector3.UnitZ, visuals.SteeringPivots[0].LocalRotation);
        Assert.Equal(side, MathF.Sign(front.X));
        Assert.Equal(rig.Controller.SteerAngleDeg, MathF.Atan2(front.X, front.Z) * 180f / MathF.PI, 0.5f);
        // The top of the steering wheel moves to the side the bus turns to.
        var wheelTop = Vector3.Transform(visuals.SteeringWheel!.TransformDirection(Vector3.UnitY), Quaternion.Inverse(rig.Bus.Root.Transform.Rotation));
        Assert.Equal(side, MathF.Sign(wheelTop.X));
    }

    [Theory]
    [InlineData(Key.D, true)]
    [InlineData(Key.A, false)]
    public void Indicators_blink_on_the_side_of_a_slow_turn_and_tick(Key steer, bool right)
    {
        var rig = new DrivingRig();
        var v = rig.Bus.Visuals;
        rig.Input.Hold(Key.W);
        rig.World.RunSeconds(0.6);
        rig.Input.Release(Key.W);
        rig.Input.Hold(steer);
        var seen = new HashSet<(bool Left, bool Right)>();
        for (int i = 0; i < 90; i++)
        {
            rig.World.Step();
            seen.Add((v.LeftIndicatorLit, v.RightIndicatorLit));
        }

        // Tuples sort false before true, so the dark state comes first. Exact equality needs both
        // phases of the blink to have been seen and rules out the other side, or both sides, ever
        // being lit in a sampled step.
        Assert.Equal(right ? [(false, false), (false, true)] : [(false, false), (true, false)], seen.Order());
        Assert.True(v.Blinks >= 2);
        Assert.True(rig.Bus.Audio.Ticker!.PlayCount >= 2);
        var lit = right ? v.RightIndicators : v.LeftIndicators;
        Assert.Contains(BusVisuals.IndicatorOff, lit.Select(l => l.Material.Color));
    }

    [Fact]
    public void No_indicator_blinks_in_a_bend_at_speed()
    {
        var rig = new DrivingRig();
        rig.Input.Hold(Key.W);
        rig.World.RunSeconds(4);
        // Together with the steering check at the end, this proves that speed alone holds the
        // indicators back; without either, the test could pass for the wrong reason.
        Assert.True(rig.Controller.Speed > BusVisuals.IndicatorMaxSpeedMps);
        rig.Input.Hold(Key.D);
        bool lit = false;
        for (int i = 0; i < 60; i++)
        {
            rig.World.Step();
            lit |= rig.Bus.Visuals.RightIndicatorLit || rig.Bus.Visuals.LeftIndicatorLit;
        }
        Assert.True(rig.Controller.SteerAngleDeg > BusVisuals.IndicatorSteerDeg);
        Assert.False(lit);
    }
}
