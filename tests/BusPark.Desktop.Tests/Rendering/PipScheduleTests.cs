using System.Numerics;
using BusPark.Desktop.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

public class PipScheduleTests
{
    private static readonly PipContent Still = new(new CameraPose(Matrix4x4.Identity, Vector3.Zero, 60f, 0.1f, 500f), 3, default, true, Matrix4x4.Identity, Moving: false);

    [Fact]
    public void A_view_is_redrawn_every_few_frames_and_only_once_while_the_scene_stands_still()
    {
        var schedule = new PipSchedule();
        var moving = Still with { Moving = true };
        var drawn = new List<long>();
        for (long frame = 1; frame <= 12; frame++)
        {
            bool frozen = frame > 6;
            if (!schedule.NeedsDrawing(frame, 3, frozen, moving)) continue;
            schedule.Drawn(frame, frozen, moving);
            drawn.Add(frame);
        }
        Assert.Equal([1L, 4L, 7L], drawn);

        // Moving again, it is redrawn at once and then at its rate.
        Assert.True(schedule.NeedsDrawing(13, 3, frozen: false, moving));
    }

    /// <summary>The frames a view is drawn at when it shows <paramref name="content"/> at each frame from 1 on.</summary>
    private static List<long> DrawnFrames(params PipContent[] content)
    {
        var schedule = new PipSchedule();
        var drawn = new List<long>();
        for (int i = 0; i < content.Length; i++)
        {
            long frame = i + 1;
            if (!schedule.NeedsDrawing(frame, 2, frozen: false, content[i])) continue;
            schedule.Drawn(frame, frozen: false, content[i]);
            drawn.Add(frame);
        }
        return drawn;
    }

    [Fact]
    public void A_still_view_with_nothing_moving_in_it_is_drawn_once_and_kept()
        => Assert.Equal([1L], DrawnFrames(Still, Still, Still, Still, Still, Still));

    public static TheoryData<string, PipContent> Changes => new()
    {
        { "its camera turns", Still with { Pose = Still.Pose with { World = Matrix4x4.CreateRotationY(0.1f) } } },
        { "the scenery is merged again", Still with { Builds = 4 } },
        { "the sun moves", Still with { Light = new FrameLight(Vector3.UnitY, Vector3.One, Vector3.One, Vector3.One) } },
        { "the shadow map moves", Still with { LightViewProjection = Matrix4x4.CreateTranslation(1f, 0f, 0f) } },
        { "a bus drives into it", Still with { Moving = true } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_view_is_drawn_again_at_its_rate_once_what_it_shows_changes(string change, PipContent changed)
    {
        // Drawn at 1 and kept; from frame 4 it shows the change, drawn at its rate of one in two.
        var drawn = DrawnFrames(Still, Still, Still, changed, changed, changed, changed);
        bool moving = changed.Moving;
        Assert.True(moving ? drawn.SequenceEqual([1L, 4L, 6L]) : drawn.SequenceEqual([1L, 4L]), $"When {change}: drawn at {string.Join(", ", drawn)}.");
    }

    [Fact]
    public void A_view_a_bus_has_left_is_drawn_once_more_without_it()
    {
        var bus = Still with { Moving = true };
        Assert.Equal([1L, 3L, 5L], DrawnFrames(bus, bus, bus, bus, Still, Still, Still, Still));
    }
}
