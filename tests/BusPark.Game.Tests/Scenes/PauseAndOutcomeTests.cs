/*
 * Checks what a level shows and allows while paused, after running out of time and after a win.
 * Each test starts its own LevelRun, acts through the host or the autopilot, and reads which
 * panels are visible.
 */
using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.UI;
using BusPark.Game.Screens;
using BusPark.Game.Tests.LevelData;

namespace BusPark.Game.Tests.Scenes;

public class PauseAndOutcomeTests
{
    [Fact]
    public void Under_the_pause_panel_a_held_pedal_moves_nothing_and_after_resume_it_drives()
    {
        var run = new LevelRun(1);
        run.World.Host.Click("Select");
        run.World.RunFrames(30);
        var bus = run.ActiveBus();
        var before = bus.Transform.Position;

        run.World.Host.Click("Pause");
        run.World.Host.Input.Hold(Key.W);
        // Pause only slows time, so a pedal that got through would have twenty seconds to push the
        // bus past the one-centimetre tolerance.
        run.World.RunSeconds(20);
        Assert.True(run.Shows("Pausepanel"));
        Assert.InRange(Vector3.Distance(before, bus.Transform.Position), 0f, 0.01f);

        // W has been held since the pause, so resuming alone must set the bus moving.
        run.World.Host.Click("Resume");
        run.World.RunSeconds(2);
        Assert.True(Vector3.Distance(before, bus.Transform.Position) > 2f);
    }

    [Fact]
    public void When_the_clock_runs_out_the_hud_goes_and_the_fail_panel_says_so()
    {
        var run = new LevelRun(1);
        run.World.Host.Click("Select");
        // The cast applies before the multiplication: a limit of 60.5 would give 65 whole seconds,
        // or 3900 frames, which still leaves a margin after the clock ends.
        Assert.True(run.World.RunUntil(() => run.Shows("levelfail"), (int)(run.Level.TimeLimit + 5) * 60));
        run.World.Step();

        Assert.False(run.Shows("control"));
        Assert.Equal(OutcomePanel.OutOfTime, run.Find("levelfail Text").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_parked_bus_leaves_the_complete_panel_alone_on_screen()
    {
        var run = new LevelRun(1);
        Assert.NotNull(run.DriveToWin(60));
        run.World.Step();

        Assert.False(run.Shows("control"));
        Assert.True(run.Shows("cam1"));
        Assert.False(run.Shows("cam2") || run.Shows("cam3") || run.Shows("cam4"));
    }
}
