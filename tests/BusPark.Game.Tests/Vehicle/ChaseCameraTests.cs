/*
 * Tests the camera that follows the bus: its distance near walls, its independence of frame rate,
 * its view modes, the orbit on the right stick and the shake. Rig builds a DrivingRig whose scene
 * callback adds a camera object with the chase and shake components, and may put a wall behind the
 * bus. The tests then feed input, let the world run and read the camera's transform. Timing
 * matters throughout, since several checks look at a moment in the middle of a movement and again
 * after it has settled.
 */
using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.Rendering;
using BusPark.Game.Settings;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Vehicle;

public class ChaseCameraTests
{
    private static (DrivingRig Rig, ChaseCamera Chase) Rig(float fps = 60f, bool wallBehind = false)
    {
        // Assigned by the scene callback, which runs inside the DrivingRig constructor, so it is
        // set by the time the tuple is returned.
        ChaseCamera chase = null!;
        var rig = new DrivingRig(1f / fps, scene =>
        {
            if (wallBehind) DrivingRig.Wall(scene, "depot", new Vector3(0f, 4f, -8f), new Vector3(30f, 8f, 1f), "Untagged");
            var cam = scene.CreateObject("drivecam");
            cam.AddComponent(new Camera());
            chase = cam.AddComponent<ChaseCamera>();
            cam.AddComponent<CameraShake>();
        });
        return (rig, chase);
    }

    [Fact]
    public void The_chase_camera_pulls_in_rather_than_pass_into_a_wall_and_lets_out_again()
    {
        var (rig, chase) = Rig(wallBehind: true);
        rig.World.RunFrames(3);
        var near = chase.Transform.Position;

        // Allows a gap of 0.35 to 0.45 m in front of the wall, that is a z from -7.15 to -7.05.
        Assert.InRange(near.Z, -7.5f + 0.35f, -7.5f + 0.45f); // the wall's face is at z = -7.5
        Assert.False(rig.World.Scene.Physics.Raycast(chase.Pivot, near, out _, rig.Bus.Rigidbody));

        rig.Input.Hold(Key.W);
        rig.World.RunSeconds(8);
        rig.Input.Release(Key.W);
        rig.World.RunSeconds(4);
        // Measured on the ground plane only, because the camera's height above the pivot is not
        // part of the arm.
        float arm = Vector2.Distance(new(chase.Pivot.X, chase.Pivot.Z), new(chase.Transform.Position.X, chase.Transform.Position.Z));
        // The tolerance is lopsided: the arm may still be a little short while easing out, but may
        // hardly exceed the wanted length.
        Assert.InRange(arm, chase.WantedArmM - 0.3f, chase.WantedArmM + 0.01f);
    }

    [Fact]
    public void The_chase_camera_swings_alike_at_30_and_144_frames_per_second()
    {
        var ends = new List<Vector3>();
        // The same six seconds of input are run in coarse and fine frames. Smoothing applied per
        // frame without regard to the frame time would leave the two cameras apart.
        foreach (float fps in new[] { 30f, 144f })
        {
            var (rig, chase) = Rig(fps);
            rig.Input.Hold(Key.W);
            rig.Input.Hold(Key.D);
            rig.World.RunSeconds(6);
            ends.Add(chase.Transform.Position);
        }

        Assert.InRange(Vector3.Distance(ends[0], ends[1]), 0f, 0.3f);
    }

    [Fact]
    public void The_camera_key_cycles_chase_top_down_and_driver_views()
    {
        var (rig, chase) = Rig();
        rig.World.Step();
        var modes = new List<ChaseCameraMode>();
        var positions = new List<Vector3>();
        for (int i = 0; i < 3; i++)
        {
            rig.World.Host.Tap(Key.C);
            // Read before the extra step, so the new view has to be in place by the end of the
            // tap.
            modes.Add(chase.Mode);
            positions.Add(chase.Transform.Position);
            rig.World.Step();
        }

        Assert.Equal([ChaseCameraMode.TopDown, ChaseCameraMode.Driver, ChaseCameraMode.Chase], modes);
        Assert.Equal(chase.TopDownHeightM, positions[0].Y, 1);
        Assert.InRange(Vector3.Distance(rig.Bus.DriverSeat.Transform.Position, positions[1]), 0f, 0.01f);
        Assert.InRange(positions[2].Y, 2.5f, chase.HeightM + chase.RiseM + 0.01f);
        Assert.True(positions[2].Z < rig.Position.Z);
    }

    [Fact]
    public void The_right_stick_swings_the_view_round_the_bus_and_it_returns_behind_after_a_pause()
    {
        var (rig, chase) = Rig();
        rig.World.Step();
        var behind = chase.Transform.Position;

        rig.Input.SetAxis(GamepadAxis.RightX, 1f);
        rig.World.RunSeconds(0.75);
        rig.Input.SetAxis(GamepadAxis.RightX, 0f);
        var swung = chase.Transform.Position;
        // Full deflection for 0.75 s has to give about a quarter turn, which is roughly 120
        // degrees per second.
        Assert.InRange(chase.Orbit, 80f, 100f);
        Assert.True(swung.X < rig.Position.X - 5f, "the view turned right: the camera swung round to the left of the bus");

        // The view stays put for the hold time first, so the wait covers that pause plus three
        // seconds for the swing back.
        rig.World.RunSeconds(chase.OrbitHoldS + 3);
        Assert.InRange(Vector3.Distance(behind, chase.Transform.Position), 0f, 0.3f);
    }

    [Fact]
    public void A_vibration_shakes_the_camera_briefly()
    {
        var (rig, chase) = Rig();
        var camera = chase.GetComponent<Camera>()!;
        rig.World.Step();

        rig.World.Engine.Device.Vibrate();
        rig.World.RunFrames(3);
        var during = camera.ShakeOffset;
        rig.World.RunSeconds(0.6);

        Assert.NotEqual(Vector3.Zero, during);
        // Exactly zero, so no leftover offset may stay on the camera once the shake has ended.
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
    }
}
