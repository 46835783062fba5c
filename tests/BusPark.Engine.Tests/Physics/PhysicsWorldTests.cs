/*
 * Runs small scenes in a headless host and checks who hears a contact, under which tag, and where
 * the bodies end up. Box and Bus build the scene, and Watch adds a Probe that writes what its
 * object hears as name:kind:tag into one shared journal. Contacts picks the hits and trigger
 * entries out of it after the frames have run. As the journal is shared, it also keeps the order
 * of events between objects.
 */
using System.Numerics;
using BusPark.Engine.Hosting;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Scenes;
using BusPark.Engine.Tests.Support;

namespace BusPark.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private Probe Watch(GameObject o) => o.AddComponent(new Probe { Journal = _journal });

    private static GameObject Box(Scene s, string name, string tag, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = s.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    /// <summary>A bus driving forward (+z) at 5 m/s, with a bumper child that carries its own collider and tag.</summary>
    private Rigidbody Bus(Scene s, out GameObject bumper)
    {
        var bus = s.CreateObject("bus");
        bus.Tag = "Player";
        var rb = bus.AddComponent<Rigidbody>();
        bus.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 4) });
        // Holds 5 m/s until something stops the bus: at 0.1 or less it is no longer driven and so
        // does not ram the wall again. The first frames set the speed regardless, because the bus
        // starts at rest.
        Watch(bus).OnEachFrame = _ => { if (rb.Velocity.Z > 0.1f || _host.Engine.Time.FrameCount < 5) rb.Velocity = new Vector3(0, 0, 5); };
        bumper = bus.CreateChild("bumper");
        bumper.Tag = "bumper";
        // The box is 0.4 deep, so it spans 2.0 to 2.4 ahead of the centre, starting where the body
        // ends, and meets things first.
        bumper.Transform.LocalPosition = new Vector3(0, 0, 2.2f);
        bumper.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 0.4f) });
        return rb;
    }

    private List<string> Contacts() => _journal.FindAll(static e => e.Contains(":hit:") || e.Contains(":trigger:"));

    [Fact]
    public void Trigger_entries_and_collision_beginnings_reach_both_sides_with_the_other_objects_tag()
    {
        Rigidbody bus = null!;
        _host.Engine.LoadNow("yard", s =>
        {
            bus = Bus(s, out var bumper);
            Watch(bumper);
            Watch(Box(s, "bay", "park", new Vector3(0, 0, 6), new Vector3(4, 1, 1), trigger: true));
            Watch(Box(s, "wall", "wall", new Vector3(0, 0, 12), new Vector3(10, 1, 1)));
        });
        _host.RunSeconds(3);

        var contacts = Contacts();
        // The bumper enters the bay first, then the body of the bus; only the bumper reaches the wall.
        Assert.Equal(
            ["bumper:trigger:park", "bus:trigger:park", "bay:trigger:bumper",
             "bus:trigger:park", "bay:trigger:Player",
             "bumper:hit:wall", "bus:hit:wall", "wall:hit:bumper"],
            contacts);
        // Stopped by the wall (its face at 11.5, the bumper 2.4 ahead of the centre), not through it.
        Assert.InRange(bus.Transform.Position.Z, 8f, 11.5f - 2.4f + 0.05f);
    }

    [Fact]
    public void A_kinematic_body_stays_put_when_a_dynamic_body_pushes_into_it()
    {
        Rigidbody bus = null!;
        GameObject gate = null!;
        _host.Engine.LoadNow("yard", s =>
        {
            bus = Bus(s, out _);
            gate = Box(s, "gate", "gate", new Vector3(0, 0, 6), new Vector3(6, 1, 1));
            gate.AddComponent(new Rigidbody { IsKinematic = true, Mass = 1 });
            Watch(gate);
        });
        var start = gate.Transform.Position;
        var startRotation = gate.Transform.Rotation;
        for (int i = 0; i < 180; i++)
        {
            // Set before each step, so the bus goes on pressing against the gate after the first
            // contact.
            bus.Velocity = new Vector3(0, 0, 8);
            _host.Step();
        }

        // Compared exactly: a kinematic body may not shift even slightly, although its mass of 1
        // would make it easy to push.
        Assert.Equal(start, gate.Transform.Position);
        Assert.Equal(startRotation, gate.Transform.Rotation);
        // The gate's near face is at 6 - 0.5 = 5.5 and the bumper reaches 2.4 ahead, so the centre
        // should rest near 3.1; 3.0 to 3.15 is accepted.
        Assert.InRange(bus.Transform.Position.Z, 6 - 0.5f - 2.4f - 0.1f, 6 - 0.5f - 2.4f + 0.05f);
        Assert.Contains("gate:hit:bumper", Contacts());
    }

    [Fact]
    public void A_switched_off_behaviour_hears_no_contacts_while_another_on_the_same_object_does()
    {
        var offJournal = new List<string>();
        _host.Engine.LoadNow("yard", s =>
        {
            Bus(s, out _);
            var wall = Box(s, "wall", "wall", new Vector3(0, 0, 8), new Vector3(10, 1, 1));
            Watch(wall);
            // A separate journal, because entries in the shared one could not be told apart from
            // those of the enabled probe on the same wall.
            wall.AddComponent(new Probe { Journal = offJournal }).Enabled = false;
        });
        _host.RunSeconds(2);

        Assert.Contains("wall:hit:bumper", Contacts());
        Assert.DoesNotContain(offJournal, e => e.Contains(":hit:"));
    }
}
