/*
 * Checks the assembled bus: the outline it collides with, the tags its hull shows to triggers, its
 * paint, and the moving wheels, lights and rear camera. Each test builds a DrivingRig, changes
 * something through keys, gear or materials, steps the world so the behaviours can react, and then
 * reads the result. The origin lies on the rear axle with +z forward, so the front is much farther
 * from it than the rear.
 */
using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Vehicle;

public class BusBuilderTests
{
    /// <summary>
    /// Rays at a height of 1 m from the front, rear, right and left. The expected faces make a body
    /// 11.95 m long (8.55 + 3.40) and 2.55 m wide.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 0f, 0f, 8.55f)]
    [InlineData(0f, -20f, 0f, 0f, -3.40f)]
    [InlineData(20f, 8.3f, 0f, 8.3f, 1.275f)] // level with the mirrors: they do not collide
    [InlineData(-20f, 0f, 0f, 0f, -1.275f)]
    public void The_hull_is_the_outline_of_the_body(float fromX, float fromZ, float toX, float toZ, float expected)
    {
        var rig = new DrivingRig();
        rig.World.Step();

        Assert.True(rig.World.Scene.Physics.Raycast(new Vector3(fromX, 1f, fromZ), new Vector3(toX, 1f, toZ), out var hit));

        // Each ray runs along one axis, and the coordinate that differs between its ends is the
        // one to measure.
        float measured = fromX != toX ? hit.Point.X : hit.Point.Z;
        Assert.InRange(MathF.Abs(measured - expected), 0f, 0.03f);
    }

    [Fact]
    public void A_prop_volume_hears_both_hull_tags_and_the_car_hull_hears_the_volume_once()
    {
        // Assigned inside the scene callback, so it is usable only once the rig has been built.
        ContactRecorder volume = null!;
        var rig = new DrivingRig(extra: scene =>
        {
            var gate = scene.CreateObject("gate");
            gate.Tag = "gate";
            gate.Transform.Position = new Vector3(0f, 0f, 20f);
            gate.AddComponent(new BoxCollider { Size = new Vector3(6f, 3f, 2f), IsTrigger = true });
            volume = gate.AddComponent<ContactRecorder>();
        });
        var hull = rig.Bus.CarCollider.AddComponent<ContactRecorder>();
        rig.Input.Hold(Key.W);

        rig.World.RunSeconds(8);

        // Sorted, so it does not matter which hull part is heard first. A repeated entry would
        // fail, which makes this a check for double triggers too.
        Assert.Equal(["trigger:bus", "trigger:car"], volume.Heard.Order());
        Assert.Equal(["trigger:gate"], hull.Heard);
    }

    [Fact]
    public void Either_paint_mechanism_repaints_every_panel()
    {
        var rig = new DrivingRig();
        var bus = rig.Bus;
        rig.World.Step();
        Assert.Equal(Color.Yellow, bus.BodyRenderer.Material.Color);
        // Yellow is the second variant, at index 1, and the only one active at the start.
        Assert.Equal([false, true, false, false, false], bus.PaintVariants.Select(v => v.ActiveSelf));

        // The garage's variant switch: member 3 is blue.
        for (int i = 0; i < 5; i++) bus.PaintVariants[i].SetActive(i == 2);
        // The switch shows on the panels only after the world has stepped.
        rig.World.Step();
        Assert.All(bus.Paint.Panels, p => Assert.Equal(Color.Blue, p.Material.Color));
        Assert.Equal(Color.Blue, bus.BodyRenderer.Material.Color);

        // The tint buttons: the body panel's own material.
        bus.BodyRenderer.Material.Color = Color.Red;
        rig.World.Step();
        bus.PaintVariants[2].SetActive(true); // the same choice again changes nothing
        rig.World.Step();

        // Red must survive: if choosing the active variant again applied its paint, the panels
        // would be blue.
        Assert.All(bus.Paint.Panels, p => Assert.Equal(Color.Red, p.Material.Color));
    }

    [Fact]
    public void Wheels_roll_and_steer_the_lights_follow_the_pedals_and_the_rear_view_looks_back()
    {
        var rig = new DrivingRig();
        var visuals = rig.Bus.Visuals;
        var wheel = visuals.Wheels[1];
        rig.Input.Hold(Key.W);
        rig.Input.Hold(Key.D);
        rig.World.RunSeconds(1.2);
        // Taken while the bus is moving, so one more frame has to turn the wheel further.
        var rolled = wheel.LocalRotation;
        rig.World.Step();

        Assert.NotEqual(rolled, wheel.LocalRotation);
        Assert.Equal(rig.Controller.SteerAngleDeg, visuals.SteeringPivots[0].LocalEulerAngles.Y, 1);
        Assert.False(visuals.BrakeLightsLit);

        rig.Input.Release(Key.W);
        rig.Input.Hold(Key.Space);
        // The lights must answer within a single frame of the pedal.
        rig.World.Step();
        Assert.True(visuals.BrakeLightsLit);
        Assert.Equal(BusVisuals.BrakeLightOn, visuals.BrakeLights[0].Material.Color);

        rig.Controller.SetGear(Gear.Reverse);
        rig.World.Step();
        Assert.True(visuals.ReversingLightsLit);

        var rear = rig.Bus.RearCamera;
        // Below -0.5 means the camera points more than 120 degrees away from the bus's forward
        // direction; the next check has it look down by more than about 17 degrees.
        Assert.True(Vector3.Dot(rear.Transform.Forward, rig.Bus.Root.Transform.Forward) < -0.5f);
        Assert.True(rear.Transform.Forward.Y < -0.3f);
        Assert.True(rear.ShowGuideLines);
        Assert.NotNull(rear.Viewport);
    }
}
