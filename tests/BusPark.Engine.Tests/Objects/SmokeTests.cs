/*
 * Drives a bus through a trigger zone into a wall in a headless scene, to see lifecycle calls, a
 * timed step, physics and contacts work together. A recorder on the bus lists the calls it
 * receives, and the test checks that list and where the bus ends up.
 */
using System.Numerics;
using BusPark.Engine.Hosting;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Time;

namespace BusPark.Engine.Tests.Objects;

public class SmokeTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();
        protected internal override void OnCreated() => Calls.Add("created");
        protected internal override void OnActivated() => Calls.Add("activated");
        protected internal override void OnStart() { Calls.Add("start"); StartStep(Wait()); }
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnCollisionBegan(ContactInfo other) => Calls.Add("hit:" + other.Tag);
        protected internal override void OnTriggerEntered(ContactInfo other) => Calls.Add("trigger:" + other.Tag);
        /// <summary>
        /// The wait is begun in OnStart, so "waited" appears only if the host's steps add up to
        /// more than a second of game time.
        /// </summary>
        private System.Collections.IEnumerator Wait() { yield return new WaitSeconds(1f); Calls.Add("waited"); }
    }

    [Fact]
    public void Runs_lifecycle_and_contacts()
    {
        var host = new HeadlessHost();
        Recorder rec = null!;
        Rigidbody rb = null!;
        host.Engine.LoadNow("t", s =>
        {
            var bus = s.CreateObject("bus");
            rb = bus.AddComponent<Rigidbody>();
            bus.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 4) });
            rec = bus.AddComponent<Recorder>();
            var wall = s.CreateObject("wall");
            wall.Tag = "hit";
            // The wall is 1 deep, so its near face is at z = 9.5. The bus reaches 2 ahead of its
            // centre and is stopped with its centre near 7.5.
            wall.Transform.Position = new Vector3(0, 0, 10);
            wall.AddComponent(new BoxCollider { Size = new Vector3(10, 1, 1) });
            var park = s.CreateObject("park");
            park.Tag = "park";
            park.Transform.Position = new Vector3(0, 0, 5);
            // Spans z = 4.5 to 5.5, across the bus's path; as a trigger it reports the bus without
            // stopping it.
            park.AddComponent(new BoxCollider { Size = new Vector3(3, 1, 1), IsTrigger = true });
        });
        host.Step();
        rb.Velocity = new Vector3(0, 0, 5);
        // Restores the speed while the bus still moves, so slowing down cannot end the drive
        // early. Once the wall has stopped it, the speed stays below 0.1 and the bus is no longer
        // pushed.
        for (int i = 0; i < 180; i++) { host.Step(); if (rb.Velocity.Z > 0.1f) rb.Velocity = new Vector3(0, 0, 5); }
        // Only the first four calls have a fixed order here; contacts and later frames are looked
        // up anywhere in the list.
        Assert.Equal(new[] { "created", "activated", "start", "frame" }, rec.Calls.Take(4));
        Assert.Contains("waited", rec.Calls);
        Assert.Contains("trigger:park", rec.Calls);
        Assert.Contains("hit:hit", rec.Calls);
        Assert.InRange(rb.Transform.Position.Z, 6f, 7.6f);
    }
}
