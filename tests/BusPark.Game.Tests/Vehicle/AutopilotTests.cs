/*
 * Lets the autopilot drive the simulated bus along waypoints of x, z, speed and, where given,
 * gear, then compares the final pose with the last waypoint. The autopilot is added to the
 * controller's inputs, so it acts through the same controller as a player's keys. Each run lasts
 * until the pilot reports Finished or a frame limit passes.
 */
using BusPark.Engine.Objects;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Vehicle;

public class AutopilotTests
{
    /// <summary>
    /// From the origin facing +z: 20 m straight, a 90 degree right turn of 10 m radius, 15 m on,
    /// then backing round an 8 m arc into a bay facing -z, and 6 m straight back into it.
    /// </summary>
    private static List<AutopilotWaypoint> ParkingRoute()
    {
        var route = new List<AutopilotWaypoint> { new(0f, 20f, 5f) };
        for (int a = 15; a <= 90; a += 15)
        {
            float r = a * MathF.PI / 180f;
            // Points on a circle about (10, 20): 90 degrees gives (10, 30), with the bus now
            // facing +x.
            route.Add(new(10f - 10f * MathF.Cos(r), 20f + 10f * MathF.Sin(r), 4f));
        }
        route.Add(new(25f, 30f, 4f));
        for (int a = 15; a <= 90; a += 15)
        {
            float r = a * MathF.PI / 180f;
            // Points on a circle about (25, 38), from (22.9, 30.3) at 15 degrees to (17, 38) at
            // 90. Backing on toward +z from there leaves the bus facing -z, the 180 degrees
            // expected at the end.
            route.Add(new(25f - 8f * MathF.Sin(r), 38f - 8f * MathF.Cos(r), 1.5f, Gear.Reverse));
        }
        route.Add(new(17f, 44f, 1.2f, Gear.Reverse));
        return route;
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    public void The_autopilot_drives_a_straight_a_turn_and_reverses_into_a_bay(float fps)
    {
        var rig = new DrivingRig(1f / fps);
        var pilot = new Autopilot(ParkingRoute());
        // Leaves the autopilot as the only source of input.
        rig.Controller.Inputs.Clear();
        rig.Controller.Inputs.Add(pilot);
        var gears = new List<Gear>();
        rig.Controller.GearChanged += gears.Add;

        // The limit is 60 simulated seconds: 3600 frames at 60 per second, 1800 at 30.
        Assert.True(rig.World.RunUntil(() => pilot.Finished, (int)(60 * fps)));

        Assert.Equal([Gear.Reverse], gears);
        Assert.InRange(rig.Position.X, 17f - 0.3f, 17f + 0.3f);
        Assert.InRange(rig.Position.Z, 44f - 0.3f, 44f + 0.3f);
        Assert.InRange(Rotations.Wrap(rig.HeadingDeg), 180f - 3f, 180f + 3f);
        Assert.Equal(0f, rig.Controller.Speed);
    }

    [Fact]
    public void A_finished_autopilot_holds_the_bus_still()
    {
        var rig = new DrivingRig();
        var pilot = new Autopilot([new AutopilotWaypoint(0f, 10f, 3f)]);
        rig.Controller.Inputs.Add(pilot);
        Assert.True(rig.World.RunUntil(() => pilot.Finished, 1200));
        var at = rig.Position;

        rig.World.RunSeconds(3);

        Assert.InRange(at.Z, 9.85f, 10.15f);
        // Exact equality: even a slow creep over the three seconds would fail.
        Assert.Equal(at, rig.Position);
    }
}
