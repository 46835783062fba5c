using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Rendering;

/// <summary>The kept picture-in-picture views, one per camera, remade when a camera's size changes.</summary>
public sealed class PipViews
{
    private readonly Dictionary<Camera, PipView> _views = new();
    private readonly bool _sampleCopies;

    /// <param name="sampleCopies">Each view is shown from a <see cref="SampleCopy"/> of it.</param>
    public PipViews(bool sampleCopies = false)
    {
        _sampleCopies = sampleCopies;
    }

    public PipView For(Camera camera, int width, int height)
    {
        if (_views.TryGetValue(camera, out var view) && view.Fits(width, height)) return view;
        view?.Dispose();
        view = new PipView(width, height, _sampleCopies);
        _views[camera] = view;
        return view;
    }

    public void Clear()
    {
        foreach (var view in _views.Values) view.Dispose();
        _views.Clear();
    }
}
