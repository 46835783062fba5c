
namespace BusPark.Engine.UI;

/// <summary>
/// A pressable element. A click (pointer down and up over it) runs <see cref="OnPress"/> when it
/// is interactable, active and enabled, and the top-most such button under the pointer. Buttons
/// with <see cref="Holdable"/> also report <see cref="IsHeld"/> while the pointer holds them down
/// (pedals and steering buttons).
/// </summary>
public sealed class UiButton : UiComponent
{
    public bool Interactable { get; set; } = true;

    /// <summary>The operation bound to the button.</summary>
    public Action? OnPress { get; set; }

    /// <summary>Reports being held down (pedals); the press action still runs on the click.</summary>
    public bool Holdable { get; set; }

    /// <summary>The pointer is over this button (and it is the top-most one).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on this button and is still down.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Keyboard and gamepad navigation can land on it (driving controls opt out: their keys drive).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The keyboard or gamepad focus is on this button: Enter, Space or A presses it.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The way out of its panel: the back key (Escape, B) presses it before anything else hears the key.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Presses the button as a click would, if it can be pressed now.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        Engine.Ui.Invoke(this);
        return true;
    }
}
