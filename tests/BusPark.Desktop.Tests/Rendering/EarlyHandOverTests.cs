using BusPark.Desktop.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

public class EarlyHandOverTests
{
    /// <summary>The triangle counts at which a view of <paramref name="draws"/> is handed over.</summary>
    private static List<int> HandedAt(EarlyHandOver handOver, params int[] draws)
    {
        var at = new List<int>();
        handOver.Begin();
        int queued = 0;
        foreach (int triangles in draws)
        {
            queued += triangles;
            if (handOver.Queued(triangles)) at.Add(queued);
        }
        handOver.End();
        return at;
    }

    [Fact]
    public void A_view_is_handed_over_once_eleven_twentieths_of_the_last_views_triangles_are_queued()
    {
        var handOver = new EarlyHandOver();
        // The first view has no size to go by: it goes to the driver whole, at the end of the frame.
        Assert.Empty(HandedAt(handOver, 1000, 1000, 1000, 1000));
        // The last view had 4000: handed over at the first draw that brings it to 2200, and once only.
        Assert.Equal([2500], HandedAt(handOver, 500, 500, 500, 500, 500, 500, 500, 500, 500, 500, 500, 500));
        // That view had 6000: 3300 now.
        Assert.Equal([3600], HandedAt(handOver, 400, 400, 400, 400, 400, 400, 400, 400, 400, 400));
    }

    [Fact]
    public void Draws_outside_a_view_begun_for_it_are_never_handed_over()
    {
        var handOver = new EarlyHandOver();
        HandedAt(handOver, 4000);
        Assert.False(handOver.Queued(100_000));
    }
}
