/*
 * Puts a cone in the path of the level 1 bus, waits until physics has put it to sleep, then drives
 * into it and checks the hit count, colour and displacement.
 */
using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Game.Tests.LevelData;
using BusPark.Game.World;

namespace BusPark.Game.Tests.World;

public class SleepingConeTests
{
    [Fact]
    public void A_cone_asleep_in_front_of_a_bus_standing_still_is_still_knocked_away_turns_red_and_counts_the_hit()
    {
        var run = new LevelRun(1);
        run.World.Host.Click("Select");
        run.World.Step();
        var bus = run.ActiveBus();
        // The offset is in the bus's own space, so the cone lies 10 units along its local Z
        // whatever its heading.
        var ahead = bus.Transform.TransformPoint(new Vector3(0f, 0f, 10f));
        var cone = Cones.Build(run.World.Scene.CreateObject("test cones"), "Cone ahead", ahead.X, ahead.Z);
        var start = cone.Transform.Position;

        run.World.RunSeconds(2);
        // Without a sleeping cone here, the later collision would not show that a sleeping body
        // still reacts.
        Assert.True(cone.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.False(bus.Body!.IsSleeping);
        Assert.Equal("2", run.HitsLeft);

        run.World.Host.Input.Hold(Key.W);
        Assert.True(run.World.RunUntil(() => run.HitsLeft == "1", 900));
        // W stays held, so the bus keeps pushing while the cone moves.
        run.World.RunSeconds(0.5);

        Assert.Equal(Color.Red, cone.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.True(Vector3.Distance(start, cone.Transform.Position) > 1f, $"the cone stayed at {cone.Transform.Position}");
    }
}
