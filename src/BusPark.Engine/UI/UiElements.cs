using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Scenes;

namespace BusPark.Engine.UI;

/// <summary>
/// The UI elements of the loaded scene that are active, in drawing order (depth first in creation
/// order: later on top), and their buttons. The lists are kept between frames and built again
/// only after a UI component was attached, or an object holding one changed activity or was
/// destroyed; reading them, placing the elements and finding the element under a point allocate
/// nothing.
/// </summary>
public sealed class UiElements
{
    private readonly List<UiElement> _elements = new();
    private readonly List<int> _buttons = new();
    private ScreenRect[] _rects = [];
    private Scene? _scene;
    private bool _stale = true;
    private int _registeredRects;

    internal UiElements()
    {
    }

    /// <summary>Times the lists were built (a test of when they are kept).</summary>
    public int Builds { get; private set; }

    /// <summary>The active elements of a scene, in drawing order.</summary>
    public IReadOnlyList<UiElement> Of(Scene scene)
    {
        Refresh(scene);
        return _elements;
    }

    /// <summary>
    /// The screen rectangle of every element of <see cref="Of"/>, at the same index, on a screen of
    /// this size. The span is valid until the next call.
    /// </summary>
    public ReadOnlySpan<ScreenRect> Place(Scene scene, Vector2 screen)
    {
        Refresh(scene);
        float scale = UiLayout.ScaleFor(screen.X, screen.Y);
        var whole = new ScreenRect(0, 0, screen.X, screen.Y);
        for (int i = 0; i < _elements.Count; i++)
        {
            var e = _elements[i];
            _rects[i] = UiLayout.Place(e.Parent < 0 ? whole : _rects[e.Parent], e.Rect, scale);
        }
        return _rects.AsSpan(0, _elements.Count);
    }

    internal void Invalidate() => _stale = true;

    internal void Register(UiComponent c)
    {
        if (c is UiRect) _registeredRects++;
        _stale = true;
    }

    internal void Unregister(UiComponent c)
    {
        if (c is UiRect) _registeredRects--;
        _stale = true;
    }

    internal void Reset()
    {
        _stale = true;
        _scene = null;
        _registeredRects = 0;
        _elements.Clear();
        _buttons.Clear();
    }

    /// <summary>The indices of the elements that carry a button, in drawing order.</summary>
    internal List<int> ButtonIndices(Scene scene)
    {
        Refresh(scene);
        return _buttons;
    }

    /// <summary>
    /// What a press at a point of the placed elements reaches: the top-most element under it that
    /// is a switched-on button, or a visible image (which passes the press to the nearest
    /// switched-on button above it, if any). Null when the point is over neither.
    /// </summary>
    internal UiButton? TargetAt(ReadOnlySpan<ScreenRect> rects, Vector2 point)
    {
        for (int i = rects.Length - 1; i >= 0; i--)
        {
            if (!rects[i].Contains(point)) continue;
            var e = _elements[i];
            if (e.Button is { Enabled: true } b) return b;
            if (e.Image is { Enabled: true, Color.A: > 0f }) return ButtonAbove(e.Object);
        }
        return null;
    }

    /// <summary>
    /// The button an image belongs to: an icon or a picture inside a button takes the click for
    /// that button, as the press goes up the hierarchy to the nearest switched-on button.
    /// </summary>
    private static UiButton? ButtonAbove(GameObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<UiButton>() is { Enabled: true } b) return b;
        return null;
    }

    private void Refresh(Scene scene)
    {
        if (!_stale && ReferenceEquals(scene, _scene)) return;
        _stale = false;
        _scene = scene;
        _elements.Clear();
        _buttons.Clear();
        // Room for every element of the scene, shown or not, so showing a panel later grows nothing.
        int room = Math.Max(_registeredRects, 1);
        _elements.EnsureCapacity(room);
        _buttons.EnsureCapacity(room);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Add(roots[i], -1);
        if (_rects.Length < Math.Max(room, _elements.Count)) _rects = new ScreenRect[Math.Max(room, _elements.Count)];
        Builds++;
    }

    private void Add(GameObject o, int parent)
    {
        if (!o.ActiveInHierarchy) return;
        int inner = parent;
        if (o.GetComponent<UiRect>() is { } rect)
        {
            inner = _elements.Count;
            var button = o.GetComponent<UiButton>();
            if (button is not null) _buttons.Add(inner);
            _elements.Add(new UiElement(o, rect, parent, button, o.GetComponent<UiImage>(), o.GetComponent<UiText>(), o.GetComponent<UiPolygon>()));
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Add(children[i], inner);
    }
}
