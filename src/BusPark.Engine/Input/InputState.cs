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

    private bool _backConsumed;

    /// <summary>The back key (Escape, or B on the gamepad) went down this frame, and nothing has taken it yet.</summary>
    public bool BackPressed => !_backConsumed && (WasPressed(Key.Escape) || (GamepadConnected && WasPressed(GamepadButton.East)));

    /// <summary>Takes this frame's back press: later readers of <see cref="BackPressed"/> see none.</summary>
    public void ConsumeBack() => _backConsumed = true;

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
        _backConsumed = false;
        Array.Copy(_now.KeysHeld, _before.KeysHeld, _now.KeysHeld.Length);
        Array.Copy(_now.GamepadButtonsHeld, _before.GamepadButtonsHeld, _now.GamepadButtonsHeld.Length);
        _pointerWasHeld = _now.PointerHeld;
        var pointer = _now.Pointer;
        _now.Clear();
        _now.Pointer = pointer;
        Source?.Sample(_now);
    }
}
