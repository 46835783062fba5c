namespace BusPark.Desktop.Rendering;

/// <summary>
/// When a picture-in-picture view is redrawn: every few frames while what it shows can change, once
/// only while the scene stands still, and not again while its picture holds (its camera, scenery
/// and light as they were, and nothing that moves in its view then or now).
/// </summary>
public sealed class PipSchedule
{
    private long _drawnAt = long.MinValue / 2;
    private bool _frozenDrawn;
    private PipContent? _content;

    public bool NeedsDrawing(long frame, int interval, bool frozen, in PipContent content)
    {
        if (frozen) return !_frozenDrawn;
        bool holds = _content is { } drawn && drawn == content && !content.Moving;
        return !holds && frame - _drawnAt >= interval;
    }

    public void Drawn(long frame, bool frozen, in PipContent content)
    {
        _drawnAt = frame;
        _frozenDrawn = frozen;
        _content = content;
    }
}
