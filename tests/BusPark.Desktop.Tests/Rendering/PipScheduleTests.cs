using BusPark.Desktop.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

public class PipScheduleTests
{
    [Fact]
    public void A_view_is_redrawn_every_few_frames_and_only_once_while_the_scene_stands_still()
    {
        var schedule = new PipSchedule();
        var drawn = new List<long>();
        for (long frame = 1; frame <= 12; frame++)
        {
            bool frozen = frame > 6;
            if (!schedule.NeedsDrawing(frame, 3, frozen)) continue;
            schedule.Drawn(frame, frozen);
            drawn.Add(frame);
        }
        Assert.Equal([1L, 4L, 7L], drawn);

        // Moving again, it is redrawn at once and then at its rate.
        Assert.True(schedule.NeedsDrawing(13, 3, frozen: false));
    }
}
