/*
 * Plays level 1 headlessly and reads the hint on screen to check that the driving lessons advance
 * in order, end once the level is won, and come back only on request. Each step holds or taps keys
 * through the scripted input, steps the world and compares the opening words of the hint. The
 * first test strings several runs over one GameWorld, so the stored preferences carry from run to
 * run; the second only measures where the hint lies.
 */
using BusPark.Engine.Input;
using BusPark.Game.Common;
using BusPark.Game.Screens;
using BusPark.Game.Settings;
using BusPark.Game.Tests.LevelData;
using BusPark.Game.Tests.Support;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Screens;

public class TutorialTests
{
    private static string Hint(LevelRun run) => run.World.Scene.FindComponent<TutorialHints>()!.Text.Text;

    private static void Hold(LevelRun run, Key key, int frames)
    {
        run.World.Host.Input.Hold(key);
        run.World.RunFrames(frames);
        run.World.Host.Input.Release(key);
        // One more frame with the key up, so the release has been processed before the hint is
        // read.
        run.World.Step();
    }

    [Fact]
    public void The_first_level_teaches_in_order_each_hint_going_once_done_and_only_the_first_time()
    {
        var world = new GameWorld();
        var run = new LevelRun(1, world);
        world.Host.Click("Select");
        Assert.StartsWith("Steer", Hint(run));
        // Driving forward must not finish the steering lesson, so the hint is still the first one
        // after this.
        Hold(run, Key.W, 5);
        Assert.StartsWith("Steer", Hint(run));
        Hold(run, Key.D, 30);
        Assert.StartsWith("Drive", Hint(run));
        Hold(run, Key.W, 90);
        Assert.StartsWith("Brake", Hint(run));
        Hold(run, Key.Space, 10);
        Assert.StartsWith("Change gear", Hint(run));
        world.Host.Tap(Key.R);
        world.Step();
        Assert.StartsWith("Change the view", Hint(run));
        world.Host.Tap(Key.R);
        world.Host.Tap(Key.C);
        world.Step();
        Assert.StartsWith("Follow the arrow", Hint(run));
        // Seeing the last hint is not enough: the preference stays 0 here and turns 1 only after
        // the win below.
        Assert.Equal(0, world.Prefs.GetInt(PrefKeys.TutorialDone));

        // The runs share one engine, so its time scale is put back to 1 before each replay.
        world.Engine.Time.TimeScale = 1f;
        run = new LevelRun(1, world);
        Assert.NotNull(run.DriveToWin(60));
        world.Step();
        Assert.Equal(1, world.Prefs.GetInt(PrefKeys.TutorialDone));
        Assert.False(world.Scene.Find("Tutorial Hint")!.ActiveSelf);

        world.Engine.Time.TimeScale = 1f;
        new LevelRun(1, world);
        Assert.Null(world.Scene.Find("Tutorial Hint"));
        new LevelRun(2, world);
        Assert.Null(world.Scene.Find("Tutorial Hint"));
        PlayerSettings.Change(s => s.ShowHintsAgain = true);
        run = new LevelRun(1, world);
        world.Host.Click("Select");
        Assert.StartsWith("Steer", Hint(run));
        // The request for hints works once: starting the level has already cleared it.
        Assert.False(PlayerSettings.Current.ShowHintsAgain);
    }

    [Fact]
    public void Hints_sit_at_the_bottom_of_the_view_clear_of_the_bay_ahead()
    {
        var run = new LevelRun(1);
        run.World.Host.Click("Select");
        var hint = run.World.Engine.Ui.RectOf(run.Find("Tutorial Hint").GetComponent<Engine.UI.UiRect>()!);
        var speed = run.World.Engine.Ui.RectOf(run.Find("Speed").GetComponent<Engine.UI.UiRect>()!);
        // Y grows downward, so the hint's top edge must lie below 720 × 0.6 = 432.
        Assert.True(hint.Y > 720f * 0.6f, $"hint at {hint}");
        Assert.True(hint.Y + hint.Height <= speed.Y, $"hint {hint} over the speed {speed}");
        Assert.True(run.ActiveBus().Gear == Gear.Drive);
    }
}
