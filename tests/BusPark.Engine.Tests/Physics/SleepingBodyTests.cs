/*
 * Lets bodies come to rest in a headless scene until they fall asleep, then disturbs them and
 * checks that contacts are still heard. Each test first asserts IsSleeping, since otherwise it
 * would say nothing about sleeping bodies. Watched uses an object's name as its tag and gives its
 * probe the shared journal, so bay:trigger:crate means that the bay heard the crate.
 */
using System.Numerics;
using BusPark.Engine.Hosting;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Scenes;
using BusPark.Engine.Tests.Support;

namespace BusPark.Engine.Tests.Physics;

/// <summary>Bodies at rest fall asleep, and nothing the player sees changes for it: knocks and trigger entries still come.</summary>
public class SleepingBodyTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public enum Arrival
    {
        /// <summary>Given a velocity that carries it into the trigger.</summary>
        Pushed,

        /// <summary>Its transform set inside the trigger.</summary>
        Placed,

        /// <summary>The trigger's transform set over it.</summary>
        TriggerMoved,
    }

    private GameObject Watched(Scene s, string name, Vector3 position)
    {
        var o = s.CreateObject(name);
        o.Tag = name;
        o.Transform.Position = position;
        o.AddComponent(new Probe { Journal = _journal });
        return o;
    }

    /// <summary>A loose prop, damped as the cones are.</summary>
    private Rigidbody Prop(Scene s, string name, Vector3 position)
    {
        var o = Watched(s, name, position);
        o.AddComponent(new CircleCollider { Radius = 0.3f });
        return o.AddComponent(new Rigidbody { Mass = 6f, LinearDamping = 5f, AngularDamping = 5f });
    }

    [Fact]
    public void A_prop_at_rest_sleeps_yet_a_bus_driving_into_it_knocks_it_away_and_both_hear_the_knock()
    {
        Rigidbody cone = null!, bus = null!;
        _host.Engine.LoadNow("yard", s =>
        {
            cone = Prop(s, "cone", new Vector3(0, 0, 8));
            var o = Watched(s, "bus", Vector3.Zero);
            o.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 4) });
            // Stays awake through the idle second, so that the cone alone is asleep when the two
            // meet.
            bus = o.AddComponent(new Rigidbody { CanSleep = false });
        });
        _host.RunSeconds(1);
        Assert.True(cone.IsSleeping);
        Assert.False(bus.IsSleeping);
        var before = cone.Transform.Position;

        for (int i = 0; i < 90; i++)
        {
            // Renewed before each step, so the bus keeps its speed over the 5.7 between its front
            // at 2 and the cone's edge at 7.7, and through the knock.
            bus.Velocity = new Vector3(0, 0, 6);
            _host.Step();
        }

        Assert.Contains("cone:hit:bus", _journal);
        Assert.Contains("bus:hit:cone", _journal);
        Assert.True(cone.Transform.Position.Z > before.Z + 2f, $"the cone stayed at {cone.Transform.Position}");
    }

    [Theory]
    [InlineData(Arrival.Pushed)]
    [InlineData(Arrival.Placed)]
    [InlineData(Arrival.TriggerMoved)]
    public void A_trigger_hears_a_body_that_comes_to_it_after_falling_asleep(Arrival arrival)
    {
        Rigidbody crate = null!;
        GameObject bay = null!;
        _host.Engine.LoadNow("yard", s =>
        {
            crate = Prop(s, "crate", Vector3.Zero);
            bay = Watched(s, "bay", new Vector3(0, 0, 2));
            // Spans z from 1.5 to 2.5, while the crate at 0 reaches just 0.3, so no entry can be
            // heard before the arrival.
            bay.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 1), IsTrigger = true });
        });
        _host.RunSeconds(1);
        Assert.True(crate.IsSleeping);

        switch (arrival)
        {
            // The push has to outlast the prop's damping: the crate must travel 1.2 before its
            // edge meets the bay's at 1.5.
            case Arrival.Pushed: crate.Velocity = new Vector3(0, 0, 10); break;
            case Arrival.Placed: crate.Transform.Position = new Vector3(0, 0, 2); break;
            // The crate itself is left alone here, so the trigger's move must be enough for the
            // overlap with a sleeping body to be noticed.
            case Arrival.TriggerMoved: bay.Transform.Position = Vector3.Zero; break;
        }
        _host.RunSeconds(0.5);

        Assert.Contains("bay:trigger:crate", _journal);
        Assert.Contains("crate:trigger:bay", _journal);
    }
}
