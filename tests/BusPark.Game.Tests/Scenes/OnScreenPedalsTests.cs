/*
 * Checks when the on-screen pedals appear on a desktop platform and which of them light up. They
 * hide once the mouse has been idle for ShowSeconds, held keys do not bring them back, and a
 * pointer movement does.
 */
using System.Numerics;
using BusPark.Engine.Device;
using BusPark.Engine.Input;
using BusPark.Engine.UI;
using BusPark.Game.Screens;
using BusPark.Game.Tests.LevelData;

namespace BusPark.Game.Tests.Scenes;

public class OnScreenPedalsTests
{
    [Fact]
    public void On_a_desktop_the_pedals_show_while_the_mouse_is_used_and_light_up_with_the_keys()
    {
        var run = new LevelRun(1);
        run.World.Engine.Device.Platform = RuntimePlatform.Linux;
        run.World.Host.Click("Select");
        // Clicking Select used the mouse, so the wait runs one second past the display time.
        run.World.RunSeconds(OnScreenPedals.ShowSeconds + 1);
        Assert.False(run.Shows("Pedals"));

        run.World.Host.Input.Hold(Key.W);
        run.World.Host.Input.Hold(Key.A);
        run.World.RunSeconds(1);
        Assert.False(run.Shows("Pedals"));
        run.World.Host.Input.Pointer += new Vector2(40f, 10f);
        run.World.RunFrames(2);

        Assert.True(run.Shows("Pedals"));
        var pedals = run.Find("control").GetComponent<OnScreenPedals>()!;
        // W and A are still held here, so the race and left pedals are lit while the right one
        // stays idle.
        Assert.Equal(pedals.Lit, run.Find("race").GetComponent<UiImage>()!.Color);
        Assert.Equal(pedals.Lit, run.Find("steer left").GetComponent<UiImage>()!.Color);
        Assert.Equal(pedals.Idle, run.Find("steer right").GetComponent<UiImage>()!.Color);
    }
}
