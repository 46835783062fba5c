/*
 * Drives the bus in the drive test scene through its on-screen controls. Open registers the
 * scenes, loads this one and steps once; Hold then keeps the pointer pressed on a named control
 * for a while. The tests read the bus's position, its gear and the visible layout to see that the
 * input arrived.
 */
using BusPark.Game.Common;
using BusPark.Engine.Rendering;
using BusPark.Engine.UI;
using BusPark.Game.Scenes;
using BusPark.Game.Tests.Support;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Scenes;

public class DrivingTestSceneTests
{
    private static GameWorld Open()
    {
        var world = new GameWorld();
        BusParkGame.Register(world.Engine);
        world.Engine.LoadNow(SceneNames.DriveTest);
        world.Step();
        return world;
    }

    private static void Hold(GameWorld world, string button, double seconds)
    {
        var b = world.Scene.Find(button)!.GetComponent<UiButton>()!;
        // The button is pressed where it is drawn, at the centre of its rectangle, so the layout
        // is tested along with the input.
        world.Host.Input.Pointer = world.Engine.Ui.RectOf(b.GameObject.GetComponent<UiRect>()!).Center;
        world.Host.Input.PointerHeld = true;
        world.RunSeconds(seconds);
        world.Host.Input.PointerHeld = false;
        // A step with the pointer up lets the release be noticed before the next control is held.
        world.Step();
    }

    [Fact]
    public void The_on_screen_pedals_and_steering_drive_the_bus_and_the_camera_follows()
    {
        var world = Open();
        var bus = world.Scene.Find("p1")!.GetComponent<BusController>()!;
        var cam = world.Scene.Find("drivecam")!;

        Hold(world, "race", 3);
        float straight = bus.Transform.Position.Z;
        Hold(world, "steer right", 1.5);

        // The bus starts out along +Z, so the 3 s on "race" must carry it more than 4 units that
        // way, and steering right must then push X up.
        Assert.True(straight > 4f);
        Assert.True(bus.Transform.Position.X > 0.2f);
        // A smaller Z than the bus's means the camera is still behind it after the drive.
        Assert.True(cam.Transform.Position.Z < bus.Transform.Position.Z);
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void The_gear_button_switches_to_the_reversing_layout_whose_Break_pedal_backs_up()
    {
        var world = Open();
        var bus = world.Scene.Find("p1")!.GetComponent<BusController>()!;
        var rearView = world.Scene.Find("rear camera")!;
        Assert.False(rearView.ActiveInHierarchy);
        Assert.False(world.Scene.Find("Break")!.ActiveInHierarchy);

        world.Host.Click("drive");
        // "Break" is hidden in the forward layout, so the gear has to be switched before it can be
        // held.
        Hold(world, "Break", 2);

        Assert.Equal(Gear.Reverse, bus.Gear);
        Assert.True(rearView.ActiveInHierarchy);
        Assert.NotNull(rearView.GetComponent<Camera>()!.Viewport);
        Assert.False(world.Scene.Find("race")!.ActiveInHierarchy);
        Assert.True(bus.Transform.Position.Z < -1f);

        world.Host.Input.Hold(Engine.Input.Key.R); // the keyboard changes gear too, and the layout follows
        world.RunFrames(3);
        Assert.Equal(Gear.Drive, bus.Gear);
        Assert.False(rearView.ActiveInHierarchy);
        Assert.True(world.Scene.Find("race")!.ActiveInHierarchy);
    }
}
