namespace BusPark.Desktop.Hosting;

/// <summary>
/// Whether the next frame's game step runs while the driver still finishes this frame. On a
/// software renderer the swap waits for the rasteriser's threads; the game's step and the
/// gathering of what to draw then run in that wait instead of after it, and the input is read
/// just before the swap instead of just after. Not under a frame cap (its wait would then come
/// between the input and the frame drawn from it), nor while the frame is split for measuring.
/// </summary>
internal static class StepAhead
{
    public static bool Wanted(bool softwareRenderer, bool measuringPhases, int targetFps)
        => softwareRenderer && !measuringPhases && targetFps <= 0;
}
