using System.Numerics;

namespace BusPark.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the keys held, the pointer and the gamepad.
/// Pointer coordinates are screen pixels from the top-left corner. Reused from frame to frame.
/// </summary>
public sealed class InputSnapshot
{
    public readonly bool[] KeysHeld = new bool[(int)Key.Count];
    public readonly bool[] GamepadButtonsHeld = new bool[(int)GamepadButton.Count];
    public readonly float[] GamepadAxes = new float[(int)GamepadAxis.Count];

    public Vector2 Pointer;
    public bool PointerHeld;
    public bool GamepadConnected;

    public void Clear()
    {
        Array.Clear(KeysHeld);
        Array.Clear(GamepadButtonsHeld);
        Array.Clear(GamepadAxes);
        PointerHeld = false;
        GamepadConnected = false;
    }
}
