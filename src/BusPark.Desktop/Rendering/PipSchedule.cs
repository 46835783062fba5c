namespace BusPark.Desktop.Rendering;

/// <summary>
/// When a picture-in-picture view is redrawn: at once the first time; then every few frames while
/// what it shows can change, on the frames of its own phase, so that several views take turns
/// instead of all falling on one frame; once only while the scene stands still; and not again while
/// its picture holds (its camera, scenery and light as they were, and nothing that moves in its
/// view then or now).
/// </summary>
public sealed class PipSchedule
{
    private bool _frozenDrawn;
    private PipContent? _content;

    /// <param name="frame">The frame about to be drawn.</param>
    /// <param name="interval">A view is redrawn every this many frames.</param>
    /// <param name="phase">Which of those frames is this view's (the views of one frame count up from 0).</param>
    /// <param name="frozen">The scene stands still.</param>
    /// <param name="content">What the view would show this frame.</param>
    public bool NeedsDrawing(long frame, int interval, int phase, bool frozen, in PipContent content)
    {
        if (frozen) return !_frozenDrawn;
        if (_content is not { } drawn) return true;
        bool holds = drawn == content && !content.Moving;
        return !holds && (frame + phase) % Math.Max(1, interval) == 0;
    }

    public void Drawn(bool frozen, in PipContent content)
    {
        _frozenDrawn = frozen;
        _content = content;
    }
}
