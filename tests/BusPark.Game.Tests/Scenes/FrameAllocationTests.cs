using BusPark.Game.Common;
using BusPark.Game.Scenes;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Scenes;

public class FrameAllocationTests
{
    /// <summary>
    /// The game's own code allocates nothing in a frame of driving (a garbage collection would
    /// stall the window): the level's real scene, driven by the autopilot, over a few hundred
    /// frames. Only the physics library's collision work may allocate (it copies shapes as it goes,
    /// which it does not let anyone pool); the frame bench reports how much.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    public void A_frame_of_driving_allocates_nothing_in_the_games_own_code(int level)
    {
        var world = new GameWorld();
        BusParkGame.Register(world.Engine);
        world.Engine.LoadNow(SceneNames.Demo(level));
        world.RunFrames(120);

        var allocating = new List<string>();
        for (int frame = 0; frame < 300; frame++)
        {
            long library = world.Scene.Physics.LibraryAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step();
            long own = GC.GetAllocatedBytesForCurrentThread() - before - (world.Scene.Physics.LibraryAllocatedBytes - library);
            if (own != 0) allocating.Add($"frame {frame}: {own} bytes");
        }

        Assert.Empty(allocating);
    }
}
