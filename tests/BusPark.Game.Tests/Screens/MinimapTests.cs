/*
 * Checks that the minimap draws the bus and the bay where they really are, keeps clear of the
 * controls and hides when it should. Drive brings level 2 into its first turn under autopilot,
 * with the map either turning with the bus or north up. Expected positions are then worked out
 * from the world poses and compared with the drawn polygons, whose points run from 0 to 1 across
 * the map. The clipping of shapes at the map's edge is tested on its own.
 */
using System.Numerics;
using BusPark.Engine.UI;
using BusPark.Game.LevelData;
using BusPark.Game.Screens;
using BusPark.Game.Settings;
using BusPark.Game.Tests.LevelData;
using BusPark.Game.Tests.Support;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Screens;

public class MinimapTests
{
    private static Vector2 Centroid(UiPolygon p)
    {
        var sum = Vector2.Zero;
        // Count, and not the length of Points, says how many points belong to the shape.
        for (int i = 0; i < p.Count; i++) sum += p.Points[i];
        return sum / p.Count;
    }

    /// <summary>Level 2 driven for a while (into its left turn), the minimap turning with the bus or north up.</summary>
    private static (LevelRun Run, Minimap Map) Drive(bool northUp)
    {
        var world = new GameWorld();
        // Set before the level is loaded into this world, so the map has the chosen orientation
        // from its first frame.
        PlayerSettings.Change(s => s.MinimapNorthUp = northUp);
        var run = new LevelRun(2, world);
        var map = world.Scene.FindComponent<Minimap>()!;
        Assert.False(map.Panel.ActiveInHierarchy);
        world.Host.Click("Select");
        run.ActiveBus().Inputs.Add(new Autopilot(AutopilotRoutes.For(run.Level)));
        world.RunSeconds(5);
        return (run, map);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bus_arrow_and_the_bay_stand_where_they_are_in_the_world(bool northUp)
    {
        var (run, map) = Drive(northUp);
        Assert.True(map.Panel.ActiveInHierarchy);
        var t = run.ActiveBus().Transform;
        float heading = Engine.Objects.Rotations.HeadingOf(t.Rotation);
        // The map is centred on the middle of the body, not on the transform's position, so the
        // pose is moved forward by BodyOffset first.
        var body = new Pose2(t.Position.X, t.Position.Z, heading).Offset(LevelLint.BodyOffset, 0f);
        var bay = run.Level.Bay.Pose;

        // The bay, metres to the right of and ahead of the bus (turning map) or east and north of it.
        var d = bay.Position - body.Position;
        float h = heading * MathF.PI / 180f;
        // Turns the world offset into the bus's own frame. With heading 90 and the bay 10 m east,
        // right is 0 and up is 10: straight ahead.
        var (right, up) = northUp ? (d.X, d.Y) : (d.X * MathF.Cos(h) - d.Y * MathF.Sin(h), d.X * MathF.Sin(h) + d.Y * MathF.Cos(h));
        var bayOnMap = Centroid(map.Bay);
        Assert.Equal(0.5f + right / Minimap.RangeM, bayOnMap.X, 0.01f);
        // The map spans RangeM metres with the bus at 0.5, and y grows downwards, so a point a
        // quarter of the range ahead is drawn at 0.25.
        Assert.Equal(0.5f - up / Minimap.RangeM, bayOnMap.Y, 0.01f);

        // The arrow sits in the middle, its tip pointing the way the bus faces.
        var arrow = map.Arrow;
        var tip = arrow.Points[0] - new Vector2(0.5f, 0.5f);
        // Gives the angle clockwise from the top of the map, so a tip pointing right reads as 90
        // degrees.
        float drawn = MathF.Atan2(tip.X, -tip.Y) * 180f / MathF.PI;
        // HeadingDelta compares across the wrap, so 359.5 and 0 count as half a degree apart. On
        // the turning map the arrow points up whatever the heading.
        Assert.Equal(0f, Pose2.HeadingDelta(drawn, northUp ? heading : 0f), 1f);
        Assert.True((Centroid(arrow) - new Vector2(0.5f, 0.5f)).Length() < 0.05f);
    }

    [Fact]
    public void The_map_covers_no_driving_control_and_not_the_rear_view()
    {
        var (run, map) = Drive(northUp: false);
        var ui = run.World.Engine.Ui;
        var panel = ui.RectOf(map.Panel.GetComponent<UiRect>()!);
        foreach (var o in run.Find("control").Scene.AllObjects())
        {
            if (o.GetComponent<UiButton>() is null || !o.ActiveInHierarchy || o.GetComponent<UiRect>() is not { } r) continue;
            var b = ui.RectOf(r);
            // Two rectangles are apart if one lies wholly beyond any side of the other; touching
            // edges are allowed.
            bool apart = b.X >= panel.X + panel.Width || b.X + b.Width <= panel.X || b.Y >= panel.Y + panel.Height || b.Y + b.Height <= panel.Y;
            Assert.True(apart, $"the map {panel} covers {o.Name} {b}");
        }
        var rear = BusBuilder.RearViewport;
        // The rear viewport is given in fractions of the screen, so its left edge and width are
        // scaled to the screen's units before the comparison.
        Assert.True(rear.X * ui.ScreenSize.X >= panel.X + panel.Width || (rear.X + rear.Z) * ui.ScreenSize.X <= panel.X);
    }

    [Fact]
    public void Shapes_past_the_edge_are_cut_at_it_and_the_map_hides_under_the_outcome_screen()
    {
        Span<Vector2> quad = [new(0.8f, 0.8f), new(1.4f, 0.8f), new(1.4f, 1.4f), new(0.8f, 1.4f)];
        // Each of the square's four sides can add at most one corner to a convex shape, so a quad
        // needs room for 4 + 4 points.
        var cut = new Vector2[8];
        int n = UnitSquareClip.Clip(quad, cut);
        // The quad hangs over the corner at (1, 1), and what remains is the small square from 0.8
        // to 1, again with four corners.
        Assert.Equal(4, n);
        Assert.All(cut[..n], p => Assert.True(p.X <= 1f && p.Y <= 1f));
        Assert.Equal(0, UnitSquareClip.Clip([new(2f, 2f), new(3f, 2f), new(3f, 3f)], cut));

        var run = new LevelRun(1);
        Assert.NotNull(run.DriveToWin(60));
        run.World.Step();
        Assert.False(run.World.Scene.FindComponent<Minimap>()!.Panel.ActiveInHierarchy);
    }
}
