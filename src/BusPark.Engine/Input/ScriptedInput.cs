using System.Numerics;

namespace BusPark.Engine.Input;

/// <summary>
/// An input source driven by code: hold and release keys, move and press the pointer,
/// set gamepad axes. What is set stays until changed; <see cref="Tap"/> holds a key for one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _tapped = new();
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private readonly bool[] _buttons = new bool[(int)GamepadButton.Count];

    public Vector2 Pointer { get; set; }

    public bool PointerHeld { get; set; }

    public bool GamepadConnected { get; set; }

    public void Hold(Key key) => _held.Add(key);

    public void Release(Key key) => _held.Remove(key);

    public void ReleaseAll()
    {
        _held.Clear();
        Array.Clear(_axes);
        Array.Clear(_buttons);
        PointerHeld = false;
    }

    /// <summary>The key is down for the next sampled frame only.</summary>
    public void Tap(Key key) => _tapped.Add(key);

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    public void SetButton(GamepadButton button, bool held) => _buttons[(int)button] = held;

    public void Sample(InputSnapshot snapshot)
    {
        foreach (var k in _held) snapshot.KeysHeld[(int)k] = true;
        foreach (var k in _tapped) snapshot.KeysHeld[(int)k] = true;
        _tapped.Clear();
        Array.Copy(_axes, snapshot.GamepadAxes, _axes.Length);
        Array.Copy(_buttons, snapshot.GamepadButtonsHeld, _buttons.Length);
        snapshot.Pointer = Pointer;
        snapshot.PointerHeld = PointerHeld;
        snapshot.GamepadConnected = GamepadConnected;
    }
}
