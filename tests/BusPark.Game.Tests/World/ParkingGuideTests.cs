/*
 * Tests the on-screen help for finding the bay, in complete levels played through LevelRun. An
 * autopilot on the level's own route drives the bus, and the tests sample the arrow, the distance
 * text and the parking inset along the way. Screen projects world points through the camera's
 * transform, which gives an arrow direction worked out independently of the guide.
 */
using System.Numerics;
using BusPark.Engine.UI;
using BusPark.Game.Vehicle;
using BusPark.Game.Tests.LevelData;
using BusPark.Game.World;

namespace BusPark.Game.Tests.World;

public class ParkingGuideTests
{
    private static ParkingGuide Guide(LevelRun run) => run.Find(run.Level.LayoutName).Find("Guide")!.GetComponent<ParkingGuide>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    public void The_hud_arrow_points_where_the_bay_lies_on_screen(int level)
    {
        var run = new LevelRun(level);
        run.World.Host.Click("Select");
        var icon = run.Find("Way Icon").GetComponent<UiImage>()!;
        var view = run.Find("drivecam").Transform;
        var bus = run.ActiveBus().Transform;
        run.ActiveBus().Inputs.Add(new Autopilot(AutopilotRoutes.For(run.Level)));
        var bay = run.Find(run.Level.LayoutName).Find("Bay")!.Transform.Position;
        // Samples the arrow eight times, 60 frames apart, so it is checked from changing positions
        // along the route and not only at the start.
        for (int i = 0; i < 8; i++)
        {
            run.World.RunFrames(60);
            // The bus's origin is not the middle of its body, so the point is moved forward by
            // BodyOffset.
            var centre = bus.Position + bus.Forward * LevelRun.BodyOffset;
            var a = Screen(view, centre);
            var b = Screen(view, bay);
            // Atan2 with x first measures clockwise from straight up: a bay equally far right and
            // up gives 45 degrees.
            float onScreen = MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;
            Assert.InRange(MathF.Abs(Game.LevelData.Pose2.HeadingDelta(icon.IconAngle, onScreen)), 0f, 30f);
        }
    }

    /// <summary>Where a point lands on screen: x to the right, y up, divided by depth.</summary>
    private static Vector2 Screen(BusPark.Engine.Objects.Transform view, Vector3 p)
    {
        var v = p - view.Position;
        // Depth along the view direction. The point has to lie in front of the camera: zero depth
        // has no projection, and a negative one flips both axes. Field of view is left out because
        // scaling x and y alike does not change the angle between two points.
        float z = Vector3.Dot(v, view.Forward);
        return new Vector2(Vector3.Dot(v, view.Right) / z, Vector3.Dot(v, view.Up) / z);
    }

    [Fact]
    public void A_parked_bus_reads_0_m()
    {
        var run = new LevelRun(1);
        Assert.NotNull(run.DriveToWin(60));

        Assert.Equal("0 m", run.Find("Distance").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_parking_inset_shows_within_15_m_of_the_bay_and_goes_once_parked()
    {
        var run = new LevelRun(1);
        run.World.Host.Click("Select");
        var inset = run.Find("Parking Inset").GetComponent<ParkingInset>()!;
        run.World.Step();
        Assert.False(inset.Showing);

        run.ActiveBus().Inputs.Add(new Autopilot(AutopilotRoutes.For(run.Level)));
        Assert.True(run.World.RunUntil(() => inset.Showing, 60 * 30));
        var bus = run.ActiveBus().Transform.Position + run.ActiveBus().Transform.Forward * LevelRun.BodyOffset;
        // The run stopped on the first frame that showed the inset, so the distance must be just
        // under 15 m; the lower bound leaves 1 m for the movement within that frame.
        Assert.InRange(Vector2.Distance(new(bus.X, bus.Z), new(run.Level.Bay.Pose.X, run.Level.Bay.Pose.Z)), 14f, 15f);

        Assert.True(run.World.RunUntil(() => run.Shows("levelcomplete"), 60 * 30));
        Assert.False(inset.Showing);
    }
}
