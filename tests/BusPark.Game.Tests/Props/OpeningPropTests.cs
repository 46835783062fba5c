/*
 * Checks the lift, the barrier and the gate, which each open for one tag and otherwise stand in
 * the way. Build puts a prop at the origin and returns its animator, through which the tests read
 * the parameter and the clip's progress. The first two tests move a probe into the prop's volume;
 * the last drives a solid body along the lane, first with the wrong tag and then with the right
 * one.
 */
using System.Numerics;
using BusPark.Engine.Animation;
using BusPark.Engine.Logging;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Game.Tests.Support;
using BusPark.Game.World;

namespace BusPark.Game.Tests.Props;

public class OpeningPropTests
{
    public enum Kind { Lift, Barrier, Gate }

    /// <summary>
    /// Far enough from the prop at the origin that a probe waiting here does not set it off.
    /// </summary>
    private static readonly Vector3 Parking = new(0f, 0f, -100f);

    /// <summary>
    /// The animator is on a different object in each rig, so the choice is made here and the tests
    /// can treat the three kinds alike.
    /// </summary>
    private static Animator Build(Kind kind, GameObject level, float heading = 0f) => kind switch
    {
        Kind.Lift => PropRigs.Lift(level, Vector3.Zero, heading).Lift.GetComponent<Animator>()!,
        Kind.Barrier => PropRigs.Barrier(level, Vector3.Zero, heading).barr10.GetComponent<Animator>()!,
        _ => PropRigs.Gate(level, Vector3.Zero, heading).g1.GetComponent<Animator>()!,
    };

    [Theory]
    [InlineData(Kind.Lift, "car", "open", true)]
    [InlineData(Kind.Lift, "bus", "open", false)]
    [InlineData(Kind.Lift, "Car", "open", false)]
    [InlineData(Kind.Barrier, "bus", "open", true)]
    [InlineData(Kind.Barrier, "car", "open", false)]
    [InlineData(Kind.Barrier, "bus ", "open", false)]
    [InlineData(Kind.Gate, "bus", "open1", true)]
    [InlineData(Kind.Gate, "car", "open1", false)]
    [InlineData(Kind.Gate, "BUS", "open1", false)]
    public void Opens_only_when_its_own_tag_enters(Kind kind, string tag, string parameter, bool opens)
    {
        var world = new GameWorld();
        Animator animator = null!;
        Probe probe = null!;
        world.Load(s =>
        {
            animator = Build(kind, s.CreateObject("level"));
            probe = new Probe(s, tag, Parking);
        });
        world.Step();

        probe.MoveTo(new Vector3(0f, 0f, -5f));
        world.RunSeconds(3);

        Assert.Equal(opens, animator.GetBool(parameter));
        // Three seconds are enough for the clip to finish, so progress must be exactly 1 or, for a
        // wrong tag, exactly 0; a half-open prop fails.
        Assert.Equal(opens ? 1f : 0f, animator.Clips[0].Progress);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_second_car_entering_the_lift_changes_nothing()
    {
        var world = new GameWorld();
        Animator animator = null!;
        Probe car = null!;
        world.Load(s =>
        {
            animator = Build(Kind.Lift, s.CreateObject("level"));
            car = new Probe(s, "car", Parking);
        });
        world.Step();
        car.MoveTo(new Vector3(0f, 0f, -5f));
        world.RunSeconds(3);
        var beam = animator.Clips[0].Target!;
        var openPose = beam.LocalPosition;

        car.Park();
        // Time spent away from the lift makes the next move a new entry and not a continued stay.
        world.RunSeconds(0.5);
        car.MoveTo(new Vector3(1f, 0f, 4f));
        world.RunSeconds(3);

        Assert.True(animator.GetBool("open"));
        Assert.Equal(1f, animator.Clips[0].Progress);
        // Compared exactly, because a clip that is already open must not move the beam at all.
        Assert.Equal(openPose, beam.LocalPosition);
    }

    [Theory]
    [InlineData(Kind.Gate, "car", "bus", 0f)]
    [InlineData(Kind.Gate, "car", "bus", 90f)]
    [InlineData(Kind.Barrier, "car", "bus", 0f)]
    [InlineData(Kind.Barrier, "car", "bus", -37f)]
    [InlineData(Kind.Lift, "bus", "car", 0f)]
    public void Blocks_a_driven_body_until_opened_then_lets_it_pass(Kind kind, string otherTag, string opensFor, float heading)
    {
        var world = new GameWorld();
        // The prop's forward direction as a unit vector; start position, velocity and measured
        // distance all use it, so the same numbers hold for every heading.
        var lane = Vector3.Transform(Vector3.UnitZ, Rotations.Heading(heading));
        Animator animator = null!;
        GameObject vehicle = null!;
        Rigidbody body = null!;
        world.Load(s =>
        {
            animator = Build(kind, s.CreateObject("level"), heading);
            vehicle = s.CreateObject("vehicle");
            vehicle.Tag = otherTag;
            vehicle.Transform.SetPose(-12f * lane, Rotations.Heading(heading));
            body = vehicle.AddComponent(new Rigidbody { Mass = 1000f });
            vehicle.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 2f, 5f) });
        });
        float AlongLane() => Vector3.Dot(vehicle.Transform.Position, lane);

        void Drive(float speed, double seconds)
        {
            int frames = (int)Math.Ceiling(seconds * 60);
            for (int i = 0; i < frames; i++)
            {
                // Set again before each step, so the body keeps pushing at full speed after a
                // contact has slowed it, and cannot be turned out of the lane.
                body.Velocity = speed * lane;
                body.AngularVelocity = 0f;
                world.Step();
            }
        }

        Drive(5f, 5);
        // From -12, five seconds at speed 5 would reach 13 on a free lane. Stopping about 3 short
        // of the origin, with 2.5 of body ahead of the centre, means the nose is at the prop.
        Assert.InRange(AlongLane(), -3.5f, -2.4f);
        Assert.False(animator.GetBool(animator.Clips[0].Parameter!));

        // Back out of the volume, come back as the tag the prop opens for.
        Drive(-5f, 3);
        Assert.True(AlongLane() < -9f);
        // Changed only once the body is well outside, so the prop meets the new tag on a fresh
        // entry.
        vehicle.Tag = opensFor;
        Drive(5f, 5);

        Assert.True(animator.Clips[0].IsOpen);
        // Backing out ends near -18 and the second drive covers up to 25, so an unhindered body
        // reaches about 7; the bound of 5 leaves a little for waiting while the prop opens.
        Assert.True(AlongLane() > 5f, $"stopped at {AlongLane()} along the lane");
    }
}
