namespace BusPark.Desktop.Rendering;

/// <summary>
/// Hands the first part of a view to the driver early. A software renderer rasterises only what it
/// has been handed, one part after another, so a view drawn straight into the window with nothing
/// handed over before it keeps the rasteriser's threads waiting until all of it is queued. Handed
/// over once eleven twentieths of the view's triangles (as many as it had the frame before) are
/// queued, the threads start on the nearest things, which cover the most pixels, while the rest is
/// prepared; the rest goes with the UI. Only once a view: each part costs the rasteriser a round of
/// its own. Eleven twentieths measured fastest at Low: after two fifths or a third the threads ran
/// out of work before the rest was handed over, after two thirds or more they started late.
/// </summary>
public sealed class EarlyHandOver
{
    public const float Share = 0.55f;

    private long _queued, _last, _at = long.MaxValue;
    private bool _counting;

    /// <summary>Starts a view that is to be handed over early.</summary>
    public void Begin()
    {
        _counting = true;
        _queued = 0;
        _at = _last > 0 ? Math.Max(1L, (long)(_last * Share)) : long.MaxValue;
    }

    /// <summary>Counts triangles queued; true once a view, when its first part is to be handed over.</summary>
    public bool Queued(int triangles)
    {
        if (!_counting) return false;
        _queued += triangles;
        if (_queued < _at) return false;
        _at = long.MaxValue;
        return true;
    }

    /// <summary>Ends the view begun by <see cref="Begin"/>, keeping its size for the next one.</summary>
    public void End()
    {
        if (_counting) _last = _queued;
        _counting = false;
    }
}
