/*
 * Covers the ghost bus that replays a level's best run beside the player. Two tests win a level
 * with LevelRun, which leaves a best run in ReplayLibrary, and then open the level again in the
 * same world to see whether a ghost appears. Another plants a broken best-run file and checks that
 * the level still plays. ReplayLibrary and PlayerSettings are static, so their state outlives a
 * single LevelRun.
 */
using BusPark.Engine.Physics;
using BusPark.Game.Replays;
using BusPark.Game.Settings;
using BusPark.Game.Tests.LevelData;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Replays;

public class GhostTests
{
    [Fact]
    public void The_ghost_drives_the_best_run_and_never_touches_the_physics()
    {
        var world = new GameWorld();
        var first = new LevelRun(5, world);
        Assert.NotNull(first.DriveToWin(90));
        world.Step();
        var best = ReplayLibrary.Best(5, world.Log)!;
        Assert.Null(world.Scene.Find("Ghost Bus"));

        // Both runs share one world, so the time scale is put back to 1 before the second starts,
        // whatever the first win left.
        world.Engine.Time.TimeScale = 1f;
        var second = new LevelRun(5, world);
        var ghost = world.Scene.FindComponent<GhostBus>()!;
        Assert.Same(best, ghost.Run);
        Assert.Null(ghost.GameObject.GetComponentInChildren<Collider>());
        Assert.Null(ghost.GameObject.GetComponentInChildren<Rigidbody>());
        // The ghost's body stays hidden until driving begins; after the second win it is showing.
        Assert.False(ghost.Body.ActiveSelf);

        Assert.NotNull(second.DriveToWin(90));
        world.Step();
        Assert.True(ghost.Body.ActiveSelf);
        Assert.Equal("2", second.HitsLeft);
        // Driving through the ghost all the way, the bus parks exactly where the first run did.
        Assert.Equal(best.End, ReplayLibrary.Last!.End);
        Assert.Equal(best.Steps, ReplayLibrary.Last.Steps);
    }

    [Fact]
    public void A_damaged_best_run_in_the_data_folder_leaves_the_level_without_a_ghost_and_says_why()
    {
        var dir = Directory.CreateTempSubdirectory("buspark-best-").FullName;
        try
        {
            var world = new GameWorld();
            ReplayLibrary.Folder = dir;
            // The start passes for a replay of format 1, so reading gets beyond the foreign and
            // newer checks and fails as damaged.
            File.WriteAllBytes(ReplayLibrary.BestPath(2)!, "BPRP\u0001\u0000\u0000\u0000garbage!"u8.ToArray());
            var run = new LevelRun(2, world);
            Assert.Null(world.Scene.Find("Ghost Bus"));
            Assert.Contains(world.Log.Entries, e => e.Text.Contains("best run of level 2") && e.Text.Contains("damaged"));
            Assert.NotNull(run.DriveToWin(60));
            world.Step();
            // Read throws on a bad file, so a result here shows that the win replaced the broken
            // one with a readable replay.
            Assert.NotNull(ReplayCodec.Read(File.ReadAllBytes(ReplayLibrary.BestPath(2)!)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_ghost_is_where_the_recorded_bus_was_and_can_be_switched_off()
    {
        var run = new Replay { Level = 1, FixedStep = 1f / 120f, End = new GhostPose(10f, 20f, 90f) };
        for (int i = 0; i < 9; i++) run.Steps.Add(default);
        run.Poses.AddRange([new GhostPose(0f, 0f, 0f), new GhostPose(4f, 0f, 10f), new GhostPose(8f, 4f, 30f)]);
        // Poses lie four steps apart here, so step 2 is halfway between the first two: x from 0 to
        // 4 gives 2, heading from 0 to 10 gives 5. Step 8 hits the last pose, and step 9, the step
        // count, gives End.
        Assert.Equal(new GhostPose(2f, 0f, 5f), GhostBus.PoseAt(run, 2));
        Assert.Equal(new GhostPose(8f, 4f, 30f), GhostBus.PoseAt(run, 8));
        Assert.Equal(run.End, GhostBus.PoseAt(run, 9));

        var world = new GameWorld();
        PlayerSettings.Change(s => s.Ghost = false);
        Assert.NotNull(new LevelRun(1, world).DriveToWin(60));
        world.Step();
        world.Engine.Time.TimeScale = 1f;
        new LevelRun(1, world);
        Assert.Null(world.Scene.Find("Ghost Bus"));
    }
}
