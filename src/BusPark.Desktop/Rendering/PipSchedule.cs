namespace BusPark.Desktop.Rendering;

/// <summary>When a picture-in-picture view is redrawn: every few frames, and once only while the scene stands still.</summary>
public sealed class PipSchedule
{
    private long _drawnAt = long.MinValue / 2;
    private bool _frozenDrawn;

    public bool NeedsDrawing(long frame, int interval, bool frozen)
        => frozen ? !_frozenDrawn : frame - _drawnAt >= interval;

    public void Drawn(long frame, bool frozen)
    {
        _drawnAt = frame;
        _frozenDrawn = frozen;
    }
}
