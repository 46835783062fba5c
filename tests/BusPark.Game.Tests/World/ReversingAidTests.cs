/*
 * Tests the guide lines for reversing: when they show, whether they predict the real path, and how
 * they are coloured near obstacles. The path test takes a prediction from ReversingPath at the
 * starting pose and steering angle, then backs the bus up with the steering held and measures how
 * far it ends from the predicted curve.
 */
using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.Objects;
using BusPark.Game.LevelData;
using BusPark.Game.Tests.LevelData;
using BusPark.Game.Vehicle;
using BusPark.Game.World;

namespace BusPark.Game.Tests.World;

public class ReversingAidTests
{
    /// <summary>
    /// Flattens the bus to the ground plane: world X and Z plus the heading, with height dropped.
    /// </summary>
    private static Pose2 PoseOf(BusController bus)
    {
        var t = bus.Transform;
        return new Pose2(t.Position.X, t.Position.Z, Rotations.HeadingOf(t.Rotation));
    }

    [Fact]
    public void In_R_the_lines_show_where_the_rear_wheels_go_and_only_then()
    {
        var run = new LevelRun(4);
        var world = run.World;
        var aid = world.Scene.FindComponent<ReversingAid>()!;
        world.Host.Click("Select");
        var bus = run.ActiveBus();
        world.Step();
        Assert.False(aid.Lines.ActiveSelf);

        world.Host.Tap(Key.R);
        // The steering is held while the bus is still standing, so the angle has built up before
        // it is used for the prediction.
        world.Host.Input.Hold(Key.D);
        world.RunFrames(90);
        world.Step();
        Assert.Equal(Gear.Reverse, bus.Gear);
        Assert.True(aid.Lines.ActiveSelf);
        Assert.True(bus.SteerAngleDeg > 10f);

        // The middle of the two predicted tracks, against where the rear axle really goes.
        var start = PoseOf(bus);
        // Filled before the bus moves, because the prediction only means something from the pose
        // where the reversing begins.
        Span<Vector2> left = stackalloc Vector2[ReversingPath.Points];
        Span<Vector2> right = stackalloc Vector2[ReversingPath.Points];
        ReversingPath.Tracks(start, bus.SteerAngleDeg, left, right);
        world.Host.Input.Hold(Key.S);
        world.RunFrames(150);
        world.Host.Input.ReleaseAll();
        var now = PoseOf(bus).Position;
        float best = float.MaxValue;
        // Averaging a left and a right point gives the middle of the track. The nearest such point
        // is used because the test does not know how far along the path the bus got.
        for (int i = 0; i < ReversingPath.Points; i++) best = MathF.Min(best, ((left[i] + right[i]) / 2f - now).Length());
        float travelled = (now - start.Position).Length();
        // A bus that barely moved would still be close to the start of the path, so the match
        // counts only after real travel.
        Assert.True(travelled > 2f, $"backed up {travelled} m");
        Assert.True(best < 0.35f, $"the rear axle is {best} m off the predicted path");
        // Backing up with the wheels to the right swings the tail to the right.
        Assert.True(Vector2.Dot(now - start.Position, start.Right) > 0.2f);

        world.Host.Tap(Key.R);
        world.Step();
        Assert.False(aid.Lines.ActiveSelf);
    }

    [Fact]
    public void The_lines_turn_red_near_an_obstacle()
    {
        var run = new LevelRun(4);
        var aid = run.World.Scene.FindComponent<ReversingAid>()!;
        var cone = run.Level.Obstacles.First(o => o.Kind == ObstacleKind.Cone).Pose.Position;
        Assert.Equal(ReversingAid.Close, aid.ColorAt(cone + new Vector2(0.2f, 0f)));
        // A point thousands of metres out, far from any obstacle, must get the clear colour.
        Assert.Equal(ReversingAid.Clear, aid.ColorAt(new Vector2(3250f, 4087f)));
    }
}
