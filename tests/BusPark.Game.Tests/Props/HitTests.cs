/*
 * Checks that an obstacle's material turns red on contact with an object tagged exactly "car", and
 * keeps that colour after the contact ends. A probe with the tag under test waits far away, is
 * moved against the block, and is then parked again.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Game.Tests.Support;
using BusPark.Game.World;

namespace BusPark.Game.Tests.Props;

public class HitTests
{
    [Theory]
    [InlineData("car", true)]
    [InlineData("bus", false)]
    [InlineData("Car", false)]
    public void Only_a_car_turns_it_red_and_it_stays_red(string tag, bool red)
    {
        var world = new GameWorld();
        GameObject ani = null!;
        Probe probe = null!;
        world.Load(s =>
        {
            // A still block: the sweep is zero.
            ani = PropRigs.MovingObstacle(s.CreateObject("level"), Vector3.Zero, 0f, Vector3.Zero).ani;
            probe = new Probe(s, tag, new Vector3(0f, 0f, -100f));
        });
        var material = ani.GetComponent<MeshRenderer>()!.Material;
        var plain = material.Color;
        world.Step();

        // Placed relative to the block's actual position, just in front of it, so that the two
        // touch.
        probe.MoveTo(ani.Transform.Position + new Vector3(0f, 0f, -1.2f));
        world.RunSeconds(0.5);
        probe.Park();
        // Two seconds without contact, so a colour that wore off would be noticed.
        world.RunSeconds(2);

        Assert.Equal(red ? Color.Red : plain, material.Color);
    }
}
