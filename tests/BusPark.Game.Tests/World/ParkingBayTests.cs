/*
 * Tests when a parking bay lets a bus park. The nested Fixture builds a plain box-shaped bus and a
 * bay at the origin whose trigger marker is tagged "park", and ParkRecorder on the bus counts
 * entries into such triggers. Tests either hold the bus at a pose with Stand or push it through at
 * speed, then compare the recorded count and the bay's Ready flag with what is expected.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Scenes;
using BusPark.Game.Tests.Support;
using BusPark.Game.World;

namespace BusPark.Game.Tests.World;

public class ParkingBayTests
{
    private sealed class ParkRecorder : Behaviour
    {
        public int Parks;

        protected override void OnTriggerEntered(ContactInfo other)
        {
            if (other.Tag == "park") Parks++;
        }
    }

    private sealed class Fixture
    {
        /// <summary>
        /// The world comes first; the constructor loads it with Build, which fills in the other
        /// properties, and then steps it once.
        /// </summary>
        public GameWorld World { get; } = new();
        public GameObject Bus { get; private set; } = null!;
        public Rigidbody Body { get; private set; } = null!;
        public ParkRecorder Recorder { get; private set; } = null!;
        public ParkingBay Bay { get; private set; } = null!;

        public Fixture()
        {
            World.Load(Build);
            World.Step();
        }

        private void Build(Scene s)
        {
            Bus = s.CreateObject("bus");
            // Starts 30 m short of the bay, so nothing can count as parked before a test moves the
            // bus.
            Bus.Transform.Position = new Vector3(0f, 0.76f, -30f);
            Body = Bus.AddComponent(new Rigidbody { Mass = 12000f });
            Bus.AddComponent(new BoxCollider { Size = new Vector3(2.6f, 3f, 12f) });
            Recorder = Bus.AddComponent<ParkRecorder>();
            var bay = s.CreateObject("bay");
            var marker = bay.CreateChild("park marker");
            marker.Tag = "park";
            var trigger = marker.AddComponent(new CircleCollider { Radius = 0.3f, IsTrigger = true });
            // The fixture's bus has its origin in the middle of its body.
            Bay = bay.AddComponent(new ParkingBay { Buses = [Bus], Marker = trigger, BodyOffset = 0f });
        }

        /// <summary>Puts the bus at a pose and holds it there at a speed for a second.</summary>
        public void Stand(float x, float z, float heading, float speed)
        {
            for (int i = 0; i < 60; i++)
            {
                // Hold the pose while the body reports the speed, as a bus rolling through it would.
                Bus.Transform.SetPose(new Vector3(x, 0.76f, z), Rotations.Heading(heading));
                // Set again on each step because the simulation may change it, and along world Z
                // whatever the heading. The pose is reset as well, so the bus reports a speed
                // without getting anywhere.
                Body.Velocity = new Vector3(0f, 0f, speed);
                World.Step();
            }
        }
    }

    /// <summary>
    /// The second row combines small errors that must still be accepted: 0.3 m sideways, 0.8 m
    /// lengthwise, 3 degrees and 0.2 m/s. Each refused row breaks a single condition, so a failure
    /// points at the limit concerned.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(0.3f, -0.8f, 3f, 0.2f, true)]
    [InlineData(0f, 0f, 180f, 0f, false)] // inside the lines but facing the wrong way
    [InlineData(0f, 0f, 0f, 1.5f, false)]
    [InlineData(1.2f, 0f, 0f, 0f, false)]
    [InlineData(0f, 2f, 0f, 0f, false)]
    [InlineData(0f, 0f, 20f, 0f, false)]
    public void Marker_takes_the_bus_only_inside_the_lines_facing_the_bay_and_stopped(float x, float z, float heading, float speed, bool parks)
    {
        var f = new Fixture();
        f.Stand(x, z, heading, speed);
        Assert.Equal(parks, f.Recorder.Parks > 0);
        Assert.Equal(parks, f.Bay.Ready);
    }

    [Fact]
    public void Bus_that_drives_straight_through_never_parks()
    {
        var f = new Fixture();
        f.Bus.Transform.Position = new Vector3(0f, 0.76f, -30f);
        // Eight seconds at 8 m/s is about 64 m, from z = -30 to roughly 34, well past the bay at
        // the origin.
        for (int i = 0; i < 60 * 8; i++)
        {
            f.Body.Velocity = new Vector3(0f, 0f, 8f);
            f.World.Step();
        }
        // Shows that the bus really crossed the bay; one that got stuck before it would also
        // record no parking.
        Assert.True(f.Bus.Transform.Position.Z > 20f);
        Assert.Equal(0, f.Recorder.Parks);
    }
}
