using System.Numerics;
using BusPark.Engine.Input;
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

    /// <summary>The scene's UI elements, kept in drawing order (the pointer and the focus are routed over them).</summary>
    public UiElements Elements { get; } = new();

    /// <summary>The top-most button under a screen point, if it would take a click there.</summary>
    public UiButton? ButtonAt(Scene scene, Vector2 point)
        => Elements.TargetAt(Elements.Place(scene, ScreenSize), point) is { Interactable: true, Enabled: true } b ? b : null;

    /// <summary>
    /// The buttons keyboard and gamepad navigation can reach, in drawing order, with their centres:
    /// focusable, pressable, and the top-most button at their own centre.
    /// </summary>
    internal void GatherReachable(Scene scene, List<UiButton> buttons, List<Vector2> centres)
    {
        var indices = Elements.ButtonIndices(scene);
        var rects = Elements.Place(scene, ScreenSize);
        var elements = Elements.Of(scene);
        for (int i = 0; i < indices.Count; i++)
        {
            var button = elements[indices[i]].Button!;
            if (!button.Focusable || !button.Interactable || !button.Enabled) continue;
            var centre = rects[indices[i]].Center;
            if (!ReferenceEquals(Elements.TargetAt(rects, centre), button)) continue;
            buttons.Add(button);
            centres.Add(centre);
        }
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
        _pressed = _hovered = null;
        Elements.Reset();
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
}
