/*
 * Pins down when a small view of the scene is redrawn and when its last picture is kept. The tests
 * play the part of the frame loop: for a run of frame numbers they ask NeedsDrawing, and only on a
 * yes do they call Drawn, which tells the schedule what its picture now shows. The frames drawn at
 * are then compared with an exact list or a range. A schedule carries state from one frame to the
 * next, so frames are fed to it in rising order and no two tests share one.
 */
using System.Numerics;
using BusPark.Desktop.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

public class PipScheduleTests
{
    /// <summary>
    /// The baseline the other contents are derived from with one property changed. Handing it over
    /// again must count as no change.
    /// </summary>
    private static readonly PipContent Still = new(new CameraPose(Matrix4x4.Identity, Vector3.Zero, 60f, 0.1f, 500f), 3, default, true, Matrix4x4.Identity, Moving: false);

    [Fact]
    public void A_view_is_drawn_at_once_then_every_few_frames_and_only_once_while_the_scene_stands_still()
    {
        var schedule = new PipSchedule();
        var moving = Still with { Moving = true };
        var drawn = new List<long>();
        for (long frame = 1; frame <= 16; frame++)
        {
            // Frozen on frames 7 to 12. Frame 7 is drawn although it is off phase, while 9 and 12
            // are on phase and skipped; afterwards 13 and 14 wait for 15, the next multiple of 3.
            bool frozen = frame is > 6 and <= 12;
            if (!schedule.NeedsDrawing(frame, 3, 0, frozen, moving)) continue;
            schedule.Drawn(frozen, moving);
            drawn.Add(frame);
        }
        // At once, then on the frames of its phase; once when the scene stops; on its phase again after.
        Assert.Equal([1L, 3L, 6L, 7L, 15L], drawn);
    }

    [Fact]
    public void Several_moving_views_take_turns_instead_of_all_falling_on_one_frame()
    {
        var views = Enumerable.Range(0, 4).Select(_ => new PipSchedule()).ToArray();
        var moving = Still with { Moving = true };
        var perFrame = new List<int>();
        var counts = new int[views.Length];
        for (long frame = 1; frame <= 31; frame++)
        {
            int drawn = 0;
            for (int i = 0; i < views.Length; i++)
            {
                // The view's index is its phase. At an interval of 3, phases 0 and 3 fall on the
                // same frames, which is why two views at once are accepted below.
                if (!views[i].NeedsDrawing(frame, 3, i, frozen: false, moving)) continue;
                views[i].Drawn(frozen: false, moving);
                counts[i]++;
                drawn++;
            }
            perFrame.Add(drawn);
        }
        // All four the first time (each must show something), then never more than two at once.
        Assert.Equal(4, perFrame[0]);
        Assert.All(perFrame.Skip(1), n => Assert.InRange(n, 1, 2));
        // Frames 2 to 31 are thirty, so one turn in three gives ten draws on top of the shared
        // first one.
        Assert.All(counts, c => Assert.InRange(c, 10, 11));
    }

    /// <summary>The frames a view is drawn at when it shows <paramref name="content"/> at each frame from 1 on.</summary>
    private static List<long> DrawnFrames(params PipContent[] content)
    {
        // With an interval of 2 and phase 0, the regular turns fall on even frames.
        var schedule = new PipSchedule();
        var drawn = new List<long>();
        for (int i = 0; i < content.Length; i++)
        {
            long frame = i + 1;
            if (!schedule.NeedsDrawing(frame, 2, 0, frozen: false, content[i])) continue;
            schedule.Drawn(frozen: false, content[i]);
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
        // Only the moving content is drawn again at 6. The others match the picture made at 4, so
        // frames 5 to 7 ask for nothing.
        Assert.True(moving ? drawn.SequenceEqual([1L, 4L, 6L]) : drawn.SequenceEqual([1L, 4L]), $"When {change}: drawn at {string.Join(", ", drawn)}.");
    }

    [Fact]
    public void A_view_a_bus_has_left_is_drawn_once_more_without_it()
    {
        // The picture kept from frame 4 still has the bus in it, so the first turn after it
        // leaves, 6, replaces it; by 8 nothing differs.
        var bus = Still with { Moving = true };
        Assert.Equal([1L, 2L, 4L, 6L], DrawnFrames(bus, bus, bus, bus, Still, Still, Still, Still));
    }
}
