using System.Numerics;

namespace BusPark.Engine.Input;

/// <summary>
/// The input of the current frame: keys held, pressed (went down this frame) and released
/// (went up this frame), the pointer, and the gamepad.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot _now = new();
    private readonly InputSnapshot _before = new();
    private bool _pointerWasHeld;

    public IInputSource? Source { get; set; }

    public bool IsHeld(Key key) => _now.KeysHeld[(int)key];

    public bool WasPressed(Key key) => _now.KeysHeld[(int)key] && !_before.KeysHeld[(int)key];

    public bool WasReleased(Key key) => !_now.KeysHeld[(int)key] && _before.KeysHeld[(int)key];

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => WasPressed(Key.Escape);

    public Vector2 Pointer => _now.Pointer;

    public bool PointerHeld => _now.PointerHeld;

    public bool PointerPressed => _now.PointerHeld && !_pointerWasHeld;

    public bool PointerReleased => !_now.PointerHeld && _pointerWasHeld;

    public bool GamepadConnected => _now.GamepadConnected;

    public float Axis(GamepadAxis axis) => _now.GamepadAxes[(int)axis];

    public bool IsHeld(GamepadButton button) => _now.GamepadButtonsHeld[(int)button];

    public bool WasPressed(GamepadButton button)
        => _now.GamepadButtonsHeld[(int)button] && !_before.GamepadButtonsHeld[(int)button];

    internal void Sample()
    {
        Array.Copy(_now.KeysHeld, _before.KeysHeld, _now.KeysHeld.Length);
        Array.Copy(_now.GamepadButtonsHeld, _before.GamepadButtonsHeld, _now.GamepadButtonsHeld.Length);
        _pointerWasHeld = _now.PointerHeld;
        var pointer = _now.Pointer;
        _now.Clear();
        _now.Pointer = pointer;
        Source?.Sample(_now);
    }
}
