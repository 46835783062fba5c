using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Rendering;

/// <summary>The kept picture-in-picture views, one per camera, remade when a camera's size changes.</summary>
public sealed class PipViews
{
    private readonly Dictionary<Camera, PipView> _views = new();

    public PipView For(Camera camera, int width, int height)
    {
        if (_views.TryGetValue(camera, out var view) && view.Fits(width, height)) return view;
        view?.Dispose();
        view = new PipView(width, height);
        _views[camera] = view;
        return view;
    }

    public void Clear()
    {
        foreach (var view in _views.Values) view.Dispose();
        _views.Clear();
    }
}
