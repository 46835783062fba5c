/*
 * Checks the bus in the physics world, from keys or scripted commands through the controller to
 * the rigid body. Each test on a DrivingRig sets up input, runs simulated time, and compares pose,
 * speed, gear or contacts with BusNumbers or with values worked out from them. A held key stays
 * down until it is released, so the order of Hold, Release and Run calls is the driving script.
 * ScriptedDriver stands in where a key is too coarse to hold a speed.
 */
using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.Physics;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Vehicle;

public class BusControllerTests
{
    /// <summary>
    /// From the rear axle, which is the bus's origin, to the front bumper; added to Position.Z
    /// while the bus faces +z.
    /// </summary>
    private const float Front = BusNumbers.WheelbaseM + BusNumbers.FrontOverhangM;

    [Fact]
    public void At_full_lock_the_bus_sweeps_a_ring_inside_12_5_m_and_outside_5_3_m()
    {
        var rig = new DrivingRig();
        // Full right lock with a throttle that steers the speed toward 2 m/s: 0.35 at exactly 2,
        // full at 1.675 and below, none from 2.175 up.
        rig.Controller.Inputs.Add(new ScriptedDriver(b => new DrivingCommand
        {
            Steer = 1f,
            Forward = Math.Clamp(0.35f + 2f * (2f - b.Speed), 0f, 1f),
        }));
        rig.World.RunSeconds(8); // up to speed and settled on the circle

        float radius = BusNumbers.RearAxleRadiusM(BusNumbers.MaxSteerDeg);
        // Time for one lap at the speed really reached; the floor of 0.1 keeps a standing bus from
        // causing a division by zero.
        float lap = 2f * MathF.PI * radius / MathF.Max(0.1f, rig.Controller.Speed);
        var axle = new List<Vector3>();
        var outer = new List<Vector3>();
        var inner = new List<Vector3>();
        const float half = BusNumbers.WidthM / 2f;
        for (int f = 0; f < lap / rig.World.Host.FrameSeconds; f++)
        {
            rig.World.Step();
            var t = rig.Bus.Root.Transform;
            axle.Add(t.Position);
            // In a right turn the left front corner runs widest, and the right side level with the
            // rear axle runs closest to the centre.
            outer.Add(t.TransformPoint(new Vector3(-half, 0f, Front)));
            inner.Add(t.TransformPoint(new Vector3(half, 0f, 0f)));
        }
        var centre = Vector3.Zero;
        // The mean of points spread evenly over a full lap is the circle's centre. A partial lap
        // would pull it to one side and spoil both radii.
        foreach (var p in axle) centre += p / axle.Count;
        // The widest outer and the closest inner point count, since one excursion is enough to
        // leave the ring.
        float outerRadius = outer.Max(p => Flat(p - centre));
        float innerRadius = inner.Min(p => Flat(p - centre));

        Assert.InRange(outerRadius, BusNumbers.OuterRadiusM(BusNumbers.MaxSteerDeg) - 0.1f, BusNumbers.OuterRadiusM(BusNumbers.MaxSteerDeg) + 0.1f);
        Assert.InRange(innerRadius, BusNumbers.InnerRadiusM(BusNumbers.MaxSteerDeg) - 0.1f, BusNumbers.InnerRadiusM(BusNumbers.MaxSteerDeg) + 0.1f);
        Assert.True(outerRadius <= BusNumbers.TurningRingOuterRadiusM);
        Assert.True(innerRadius >= BusNumbers.TurningRingInnerRadiusM);
    }

    /// <summary>
    /// The expected time is top speed divided by acceleration, which assumes a steady pull from
    /// standstill.
    /// </summary>
    [Theory]
    [InlineData(Gear.Drive, BusNumbers.TopSpeedForwardMps, BusNumbers.TopSpeedForwardMps / BusNumbers.AccelForwardMps2)]
    [InlineData(Gear.Reverse, BusNumbers.TopSpeedReverseMps, BusNumbers.TopSpeedReverseMps / BusNumbers.AccelReverseMps2)]
    public void Full_throttle_reaches_the_gears_top_speed_in_the_expected_time(Gear gear, float top, float seconds)
    {
        var rig = new DrivingRig();
        rig.Controller.SetGear(gear);
        // S is the pedal that drives backward once the gear is in reverse.
        rig.Input.Hold(gear == Gear.Drive ? Key.W : Key.S);

        int frames = 0;
        // The condition doubles as the frame counter. It stops at 99.5 percent of top speed, so a
        // tiny shortfall cannot keep it waiting.
        rig.World.RunUntil(() =>
        {
            frames++;
            return MathF.Abs(rig.Controller.Speed) >= top * 0.995f;
        }, 2000);
        // Two more seconds at full throttle show that the speed settles at the top and does not
        // climb past it.
        rig.World.RunSeconds(2);

        Assert.InRange(rig.Seconds(frames), seconds - 0.15f, seconds + 0.15f);
        Assert.Equal(top, MathF.Abs(rig.Controller.Speed), 1);
        // The physics body has to move as fast as the controller reports.
        Assert.Equal(top, rig.Bus.Rigidbody.Velocity.Length(), 1);
    }

    [Fact]
    public void Full_brake_from_25_kmh_stops_the_bus_in_about_5_4_m()
    {
        var rig = new DrivingRig();
        rig.Input.Hold(Key.W);
        rig.World.RunSeconds(6);
        rig.Input.Release(Key.W);
        rig.Input.Hold(Key.Space);
        // Speed and position are read before the first braking frame, as both are needed for the
        // distance.
        float v = rig.Controller.Speed;
        float from = rig.Position.Z;

        Assert.True(rig.RunUntilStopped());

        // The stopping distance is v² / (2 × deceleration). The check after it makes sure the bus
        // really was near 25 km/h (6.94 m/s), for a slower one would also match its own, shorter
        // distance.
        float expected = v * v / (2f * BusNumbers.BrakeDecelMps2);
        Assert.InRange(expected, 5.2f, 5.5f);
        Assert.InRange(rig.Position.Z - from, expected - 0.15f, expected + 0.15f);
    }

    [Fact]
    public void A_wall_stops_the_bus_at_top_speed_with_one_collision_beginning()
    {
        ContactRecorder wall = null!;
        var rig = new DrivingRig(extra: scene =>
        {
            var o = DrivingRig.Wall(scene, "wall", new Vector3(0f, 1f, 30f), new Vector3(20f, 2f, 0.3f));
            wall = o.AddComponent<ContactRecorder>();
        });
        var bus = rig.Bus.CarCollider.AddComponent<ContactRecorder>();
        rig.Input.Hold(Key.W);

        rig.World.RunSeconds(8);

        // Throttle is held against the wall throughout, so a contact that broke and began again
        // would add entries.
        Assert.Equal(["hit:hit"], bus.Heard);
        // The wall hears both tagged parts of the hull, in either order, while the recorder on the
        // car collider hears the wall once.
        Assert.Equal(["hit:bus", "hit:car"], wall.Heard.Order());
        // The wall's near face is at 30 - 0.15 = 29.85 m, so the bumper may stop up to 15 cm short
        // or sink in by 1 cm.
        Assert.InRange(rig.Position.Z + Front, 29.7f, 29.86f);
        Assert.True(MathF.Abs(rig.Controller.Speed) < 0.05f);
        Assert.InRange(rig.HeadingDeg, -0.5f, 0.5f);
    }

    [Fact]
    public void Input_moves_nothing_while_the_controls_are_inactive()
    {
        var rig = new DrivingRig();
        rig.Controls!.SetActive(false);
        rig.Input.Hold(Key.W);
        rig.Input.Hold(Key.D);

        rig.World.RunSeconds(3);

        // Compared exactly, because nothing at all may move the bus.
        Assert.Equal(Vector3.Zero, rig.Position);
        Assert.Equal(0f, rig.HeadingDeg);
        Assert.False(rig.Controller.AcceptsInput);
    }

    [Fact]
    public void Switching_the_controls_off_brakes_the_bus_to_a_stop_and_it_stays_stopped()
    {
        var rig = new DrivingRig();
        rig.Input.Hold(Key.W);
        rig.World.RunSeconds(6);
        float from = rig.Position.Z;

        // W is still held, so the stop has to come from the switch and not from the released
        // pedal.
        rig.Controls!.SetActive(false);
        rig.World.RunSeconds(3);
        float stopped = rig.Position.Z;
        rig.World.RunSeconds(2);

        // The range lies around the full-brake distance of about 5.4 m, so coasting to a halt
        // would not pass.
        Assert.InRange(stopped - from, 4.8f, 6f);
        Assert.Equal(stopped, rig.Position.Z);
        Assert.Equal(0f, rig.Controller.Speed);
    }

    [Fact]
    public void A_kinematic_bus_stays_exactly_where_it_is_under_input_and_a_push()
    {
        Rigidbody pusher = null!;
        var rig = new DrivingRig(extra: scene =>
        {
            var truck = scene.CreateObject("truck");
            // To the right of the bus and level with the middle of its body; with a width of 2.5 m
            // the truck's near side starts at x = 4.75.
            truck.Transform.Position = new Vector3(6f, 0f, BusNumbers.BodyCentreFromRearAxleM);
            pusher = truck.AddComponent(new Rigidbody { Mass = 30000f });
            truck.AddComponent(new BoxCollider { Size = new Vector3(2.5f, 3f, 8f) });
        });
        rig.Input.Hold(Key.W);
        rig.World.RunSeconds(1);
        // Made kinematic while it is driving with W held, so both the motion it has and the input
        // must stop counting.
        rig.Bus.Rigidbody.IsKinematic = true;
        var pose = (rig.Position, rig.Bus.Root.Transform.Rotation);

        for (int i = 0; i < 240; i++)
        {
            // Set again every frame, since contact with the bus would otherwise use the speed up.
            pusher.Velocity = new Vector3(-3f, 0f, 0f);
            rig.World.Step();
        }

        Assert.Equal(pose, (rig.Position, rig.Bus.Root.Transform.Rotation));
        Assert.True(pusher.Transform.Position.X < 6f - 1f); // it did reach the bus
        // The truck's centre stays outside the bus's side, so it was held off and did not pass
        // through.
        Assert.True(pusher.Transform.Position.X > BusNumbers.WidthM / 2f);
    }

    [Fact]
    public void The_same_input_ends_at_the_same_pose_at_30_60_and_144_frames_per_second()
    {
        var poses = new List<(Vector3 Position, float Heading)>();
        foreach (float fps in new[] { 30f, 60f, 144f })
        {
            var rig = new DrivingRig(1f / fps);
            var clock = rig.World.Engine.Time;
            while (clock.GameClock < 9.0)
            {
                // The script follows the game clock and not frame counts, so keys change at the
                // same simulated time at each frame rate, to within a frame.
                double t = clock.GameClock;
                // The windows overlap on purpose of the script: W and D together from 3 to 4 s, D
                // alone until 5 s, W with A from 5.5 to 6.5 s, and braking from 7.5 s to the end.
                Hold(rig, Key.W, t < 4.0 || t is >= 5.5 and < 7.0);
                Hold(rig, Key.D, t is >= 3.0 and < 5.0);
                Hold(rig, Key.A, t is >= 5.5 and < 6.5);
                Hold(rig, Key.Space, t >= 7.5);
                rig.World.Step();
            }
            poses.Add((rig.Position, rig.HeadingDeg));
        }

        foreach (var p in poses)
        {
            // The run at 60 frames per second is the reference. A key may change up to one frame
            // late, 33 ms at 30 frames per second, which is about 0.23 m at 7 m/s.
            Assert.InRange(Vector3.Distance(p.Position, poses[1].Position), 0f, 0.25f);
            Assert.InRange(p.Heading - poses[1].Heading, -1.5f, 1.5f);
        }
        // Without this, three buses that never moved would agree perfectly.
        Assert.True(poses[1].Position.Length() > 20f);
    }

    [Fact]
    public void Holding_the_backward_pedal_at_a_standstill_selects_reverse_and_backs_up()
    {
        var rig = new DrivingRig();
        var changes = new List<Gear>();
        rig.Controller.GearChanged += changes.Add;
        rig.Input.Hold(Key.S);

        rig.World.RunSeconds(0.2);
        // A short press must not change gear: after 0.2 s the bus is still in Drive, and only the
        // longer hold selects Reverse.
        Assert.Equal(Gear.Drive, rig.Controller.Gear);
        rig.World.RunSeconds(2);

        // Exactly one change, so the gear does not flip back while the pedal stays down.
        Assert.Equal([Gear.Reverse], changes);
        Assert.True(rig.Position.Z < -1f);
    }

    [Fact]
    public void The_gear_key_toggles_between_drive_and_reverse()
    {
        var rig = new DrivingRig();

        rig.World.Host.Tap(Key.R);
        rig.World.Step();
        // Stored here because the second tap changes the gear back.
        var afterOne = rig.Controller.Gear;
        rig.World.Host.Tap(Key.R);
        rig.World.Step();

        Assert.Equal(Gear.Reverse, afterOne);
        Assert.Equal(Gear.Drive, rig.Controller.Gear);
    }

    [Fact]
    public void The_bus_pushes_a_cone_out_of_its_way()
    {
        Rigidbody cone = null!;
        var rig = new DrivingRig(extra: scene =>
        {
            var o = scene.CreateObject("cone");
            // The cone stands 0.3 m off the centre line, well within half the bus's width, so the
            // front is bound to meet it.
            o.Transform.Position = new Vector3(0.3f, 0f, 15f);
            cone = o.AddComponent(new Rigidbody { Mass = 4f, LinearDamping = 4f });
            o.AddComponent(new CircleCollider { Radius = 0.22f });
        });
        rig.Input.Hold(Key.W);

        rig.World.RunSeconds(6);

        Assert.True(Vector3.Distance(cone.Transform.Position, new Vector3(0.3f, 0f, 15f)) > 1f);
        // Running into 4 kg must hardly slow the bus, unlike the fixed wall.
        Assert.True(rig.Controller.Speed > BusNumbers.TopSpeedForwardMps * 0.8f);
    }

    [Fact]
    public void A_tapped_steering_key_nudges_the_wheel_and_a_held_one_reaches_full_lock_in_under_a_second()
    {
        var rig = new DrivingRig();
        // Joins the keyboard instead of replacing it: the script supplies only the throttle, and D
        // still steers. Full throttle up to 1.5 m/s and 0.35 beyond it keeps the bus slow enough
        // for the full lock.
        rig.Controller.Inputs.Add(new ScriptedDriver(b => new DrivingCommand { Forward = b.Speed < 1.5f ? 1f : 0.35f }));
        rig.World.RunSeconds(2); // rolling at parking speed

        rig.Input.Hold(Key.D);
        rig.World.RunSeconds(0.1);
        float tap = rig.Controller.SteerAngleDeg;
        rig.World.RunSeconds(0.7);
        // Full lock has to be reached 0.8 s after the key went down, counting the first 0.1 s.
        float held = rig.Controller.SteerAngleDeg;
        rig.Input.Release(Key.D);
        rig.World.RunSeconds(0.3);

        Assert.InRange(tap, 1f, 5f);
        Assert.Equal(BusNumbers.MaxSteerDeg, held, 1);
        // Only 0.3 s are allowed for the way back to centre, much less than for turning in.
        Assert.Equal(0f, rig.Controller.SteerAngleDeg, 1);
    }

    [Fact]
    public void Merged_sources_take_the_strongest_steer_and_pedals_and_the_first_gear_request()
    {
        var command = new DrivingCommand { Steer = -0.3f, Forward = 0.2f, GearRequest = Gear.Reverse };

        // Merging changes the command in place. Each side wins somewhere: 0.8 over -0.3 for
        // steering, 0.2 over 0.1 for the pedal, while the Reverse already requested stands against
        // the later Drive.
        command.Merge(new DrivingCommand { Steer = 0.8f, Forward = 0.1f, Brake = 1f, GearRequest = Gear.Drive });

        Assert.Equal(0.8f, command.Steer);
        Assert.Equal(0.2f, command.Forward);
        Assert.Equal(1f, command.Brake);
        Assert.Equal(Gear.Reverse, command.GearRequest);
    }

    /// <summary>
    /// Called every frame with the state the key should have, so a key is let go as soon as its
    /// time window ends.
    /// </summary>
    private static void Hold(DrivingRig rig, Key key, bool held)
    {
        if (held) rig.Input.Hold(key);
        else rig.Input.Release(key);
    }

    /// <summary>
    /// Leaves out the height, so only distance on the ground counts toward a turning radius.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
