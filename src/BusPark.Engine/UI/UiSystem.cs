using System.Numerics;
using BusPark.Engine.Input;
using BusPark.Engine.Objects;
using BusPark.Engine.Scenes;

namespace BusPark.Engine.UI;

/// <summary>
/// Routes the pointer to buttons. UI is drawn depth first in creation order, so later elements
/// are on top. The element under the pointer that counts is the top-most button or blocking image;
/// a click (down and up on the same interactable button) runs its press action.
/// </summary>
public sealed class UiSystem
{
    private readonly GameEngine _engine;
    private UiButton? _target;
    private UiButton? _pressed;
    private UiButton? _hovered;

    internal UiSystem(GameEngine engine) => _engine = engine;

    /// <summary>The keyboard and gamepad focus over the buttons (see <see cref="UiNavigation"/>).</summary>
    public UiNavigation Navigation { get; } = new();

    /// <summary>Screen size in pixels; set by the host (headless: 1280x720).</summary>
    public Vector2 ScreenSize { get; set; } = new(UiLayout.ReferenceWidth, UiLayout.ReferenceHeight);

    /// <summary>A button was pressed (clicked, or pressed by a key through <see cref="UiButton.Click"/>).</summary>
    public event Action<UiButton>? ButtonPressed;

    /// <summary>The pointer came over a button that takes clicks.</summary>
    public event Action<UiButton>? ButtonHovered;

    public ScreenRect RectOf(UiRect r) => UiLayout.RectOf(r, ScreenSize);

    /// <summary>The top-most button under a screen point, if it would take a click there.</summary>
    public UiButton? ButtonAt(Scene scene, Vector2 point)
    {
        _target = null;
        float scale = UiLayout.ScaleFor(ScreenSize.X, ScreenSize.Y);
        var screen = new ScreenRect(0, 0, ScreenSize.X, ScreenSize.Y);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], screen, scale, point);
        return _target is { Interactable: true, Enabled: true } ? _target : null;
    }

    internal void Route(Scene scene, InputState input)
    {
        var button = ButtonAt(scene, input.Pointer);
        UiButton? newlyHovered = null;
        if (!ReferenceEquals(button, _hovered))
        {
            if (_hovered is not null) _hovered.IsHovered = false;
            _hovered = button;
            if (button is not null)
            {
                button.IsHovered = true;
                ButtonHovered?.Invoke(button);
            }
            newlyHovered = button;
        }
        Navigation.Route(scene, input, this, newlyHovered);
        if (input.PointerPressed && button is not null)
        {
            _pressed = button;
            button.IsHeld = true;
        }
        if (_pressed is not null && (!_pressed.IsActiveAndEnabled || _pressed.GameObject.IsDestroyed))
        {
            _pressed.IsHeld = false;
            _pressed = null;
        }
        if (input.PointerReleased && _pressed is not null)
        {
            var p = _pressed;
            p.IsHeld = false;
            _pressed = null;
            if (ReferenceEquals(p, button)) Invoke(p);
        }
    }

    internal void Reset()
    {
        _target = _pressed = _hovered = null;
        Navigation.Reset();
    }

    internal void Invoke(UiButton button)
    {
        try
        {
            ButtonPressed?.Invoke(button);
            button.OnPress?.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _engine.Log.Error($"Button {button.Name}: {e.GetType().Name}: {e.Message}");
        }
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

    private void Visit(GameObject o, ScreenRect parent, float scale, Vector2 point)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = parent;
        if (o.GetComponent<UiRect>() is { } r)
        {
            rect = UiLayout.Place(parent, r, scale);
            if (rect.Contains(point))
            {
                if (o.GetComponent<UiButton>() is { Enabled: true } b) _target = b;
                else if (o.GetComponent<UiImage>() is { Enabled: true, Color.A: > 0f }) _target = ButtonAbove(o);
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], rect, scale, point);
    }
}
