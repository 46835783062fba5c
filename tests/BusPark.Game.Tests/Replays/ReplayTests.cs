/*
 * Tests that a recorded run plays back to the same end, and that watching it leaves the player's
 * progress alone. Record wins a level with the autopilot and passes the replay through the codec;
 * Play loads the replay scene and runs it to an outcome screen. The remaining tests take the path
 * a player would, through the buttons on the outcome screens, and check which store the engine
 * uses on the way. ReplayLibrary carries the replay between scenes in static state: Last after a
 * run, Pending before the replay scene loads.
 */
using BusPark.Game.Common;
using BusPark.Game.LevelData;
using BusPark.Game.Replays;
using BusPark.Game.Scenes;
using BusPark.Game.Tests.LevelData;
using BusPark.Game.Tests.Support;
using Xunit.Abstractions;

namespace BusPark.Game.Tests.Replays;

public class ReplayTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels() => LevelLintTests.LevelNumbers();

    /// <summary>Level <paramref name="level"/> won by the autopilot at 60 frames a second; its replay, through the file format.</summary>
    internal static Replay Record(int level)
    {
        var run = new LevelRun(level);
        // The budget is the level's own time limit plus ten, so a slow win still fits and a stuck
        // drive fails here.
        Assert.NotNull(run.DriveToWin((int)run.Level.TimeLimit + 10));
        run.World.Step();
        var replay = ReplayLibrary.Last ?? throw new InvalidOperationException("The run left no replay.");
        return ReplayCodec.Read(ReplayCodec.Write(replay));
    }

    /// <summary>Plays a replay in the replay scene at a frame rate; returns the world once the outcome screen has shown.</summary>
    internal static GameWorld Play(Replay replay, float fps)
    {
        var world = new GameWorld(1f / fps);
        BusParkGame.Register(world.Engine);
        // Pending must be set before LoadNow, because the replay scene takes its run from there.
        ReplayLibrary.Pending = replay;
        world.Engine.LoadNow(SceneNames.Replay);
        // The limit counts frames, so it is scaled to 200 seconds at the chosen rate: 6000 frames
        // at 30 fps, 28800 at 144.
        bool shown = world.RunUntil(() => world.Scene.Find("levelcomplete")!.ActiveSelf || world.Scene.Find("levelfail")!.ActiveSelf, (int)(200 * fps));
        Assert.True(shown, "The replay never ended.");
        world.Step();
        return world;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_replay_ends_at_the_recorded_pose_at_30_60_and_144_frames_a_second(int level)
    {
        var replay = Record(level);
        Assert.True(replay.Won);
        foreach (float fps in new[] { 30f, 60f, 144f })
        {
            var world = Play(replay, fps);
            Assert.True(world.Scene.Find("levelcomplete")!.ActiveSelf, $"{fps} fps: the replay did not park");
            var bus = ActiveBus(world);
            var end = ReplayRecorder.PoseOf(bus.Transform);
            // Straight-line distance on the ground plane between the replayed end and the recorded
            // one.
            float metres = MathF.Sqrt((end.X - replay.End.X) * (end.X - replay.End.X) + (end.Z - replay.End.Z) * (end.Z - replay.End.Z));
            float degrees = MathF.Abs(Pose2.HeadingDelta(end.Heading, replay.End.Heading));
            float nudge = world.Scene.FindComponent<ReplayDirector>()!.Player.LargestNudge;
            output.WriteLine($"Level {level} at {fps} fps: {metres * 100f:0.000} cm, {degrees:0.0000} deg off the recorded end; largest nudge {nudge * 1000f:0.00} mm");
            // The nudge must be exactly zero: a replay that reaches the right end only by being
            // pulled back onto its kept poses fails, even if the distances below would pass.
            Assert.True(nudge == 0f, $"{fps} fps: the bus drifted {nudge} m off a kept pose");
            // One centimetre and a tenth of a degree are the most a replay may be off at the end.
            Assert.True(metres <= 0.01f, $"{fps} fps: {metres} m off");
            Assert.True(degrees <= 0.1f, $"{fps} fps: {degrees} deg off");
            // This world never won a run of its own, so a score here could only come from the
            // replay writing to the player's store.
            Assert.Equal(0, world.Prefs.GetInt(PrefKeys.Score));
        }
    }

    [Fact]
    public void Watch_replay_plays_the_run_just_won_on_a_store_of_its_own_and_home_hands_the_players_store_back()
    {
        var run = new LevelRun(1);
        Assert.NotNull(run.DriveToWin(60));
        run.World.Step();
        run.World.Host.Click("Complete Replay");
        var world = run.World;
        Assert.Equal(SceneNames.Replay, world.Scene.Name);
        world.RunFrames(2);
        Assert.True(world.Scene.Find("Replay Badge")!.ActiveInHierarchy);
        // world.Prefs is the player's store; while the replay plays, the engine must be working on
        // another.
        Assert.NotSame(world.Prefs, world.Engine.Prefs);
        Assert.True(world.RunUntil(() => world.Scene.Find("levelcomplete")!.ActiveSelf, 60 * 60));
        // A replay's outcome screen offers no way on to the next level.
        Assert.False(world.Scene.Find("Next Level")!.ActiveSelf);
        world.Step();
        world.Host.Click("Complete Home");
        Assert.Same(world.Prefs, world.Engine.Prefs);
        // The score is 500 after both the real win and the replayed one, so the replay paid
        // nothing.
        Assert.Equal(500, world.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(3, Game.Scoring.LevelRecords.Read(world.Prefs, 1).Stars);
    }

    [Fact]
    public void Again_after_a_replay_plays_the_level_on_the_players_store_straight_from_the_start()
    {
        var run = new LevelRun(3);
        Assert.NotNull(run.DriveToWin(60));
        run.World.Step();
        var world = run.World;
        world.Host.Click("Complete Replay");
        // The scene name is checked first because the level just won also has an active
        // "levelcomplete"; without it the wait could end before the replay scene had loaded.
        Assert.True(world.RunUntil(() => world.Scene.Name == SceneNames.Replay && world.Scene.Find("levelcomplete")!.ActiveSelf, 60 * 60));
        world.Step();
        world.Host.Click("Complete Restart");
        world.RunFrames(3);
        Assert.Equal(SceneNames.Gameplay, world.Scene.Name);
        Assert.Same(world.Prefs, world.Engine.Prefs);
        Assert.Null(world.Scene.Find("Replay Badge"));
        Assert.True(world.Scene.Find("control")!.ActiveInHierarchy);
        // The restart has to come back to the level that was replayed, level 3, and not to some
        // default.
        Assert.Equal(3, Game.Menus.Levels.levelnum);
    }

    [Fact]
    public void A_lost_run_can_be_watched_from_the_failed_screen_and_ends_the_same_way()
    {
        var run = new LevelRun(1);
        var world = run.World;
        world.Host.Click("Select");
        // Full throttle with the wheel held over loses the run, without the autopilot.
        world.Host.Input.Hold(Engine.Input.Key.A);
        world.Host.Input.Hold(Engine.Input.Key.W);
        Assert.True(world.RunUntil(() => run.Shows("levelfail"), 90 * 60));
        // Keys are let go before the replay starts, so that only recorded input can drive the bus
        // there.
        world.Host.Input.ReleaseAll();
        world.Step();
        var recorded = ReplayLibrary.Last!;
        Assert.False(recorded.Won);
        Assert.True(run.Find("Fail Replay").GetComponent<Engine.UI.UiButton>()!.Interactable);
        world.Host.Click("Fail Replay");
        Assert.True(world.RunUntil(() => world.Scene.Name == SceneNames.Replay && world.Scene.Find("levelfail")!.ActiveSelf, 90 * 60));
        world.Step();
        var end = ReplayRecorder.PoseOf(ActiveBus(world).Transform);
        Assert.Equal(recorded.End.X, end.X, 0.01f);
        Assert.Equal(recorded.End.Z, end.Z, 0.01f);
    }

    /// <summary>
    /// Finds the driven bus among "p1" to "p4": the first one active in the hierarchy. It throws if
    /// none is, so a test stops here with a clear message instead of on a null.
    /// </summary>
    private static Game.Vehicle.BusController ActiveBus(GameWorld world)
    {
        for (int i = 1; i <= 4; i++)
            if (world.Scene.Find("p" + i) is { ActiveInHierarchy: true } o) return o.GetComponent<Game.Vehicle.BusController>()!;
        throw new InvalidOperationException("No bus is driven.");
    }
}
