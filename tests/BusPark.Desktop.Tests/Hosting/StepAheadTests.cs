using BusPark.Desktop.Hosting;

namespace BusPark.Desktop.Tests.Hosting;

public sealed class StepAheadTests
{
    [Theory]
    [InlineData(true, false, 0, true)] // a software renderer without a cap: the step waits for nothing
    [InlineData(true, false, 60, false)] // under a cap, its wait would come between the input and the frame drawn from it
    [InlineData(false, false, 0, false)] // a graphics card draws apart from the main thread
    [InlineData(true, true, 0, false)] // a frame split for measuring keeps its phases in order
    public void The_next_step_runs_during_the_swap_only_where_the_swap_waits_for_the_rasteriser(
        bool software, bool measuring, int targetFps, bool expected)
        => Assert.Equal(expected, StepAhead.Wanted(software, measuring, targetFps));
}
