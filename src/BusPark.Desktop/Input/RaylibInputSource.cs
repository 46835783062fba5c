/*
 * Fills an input snapshot from raylib's polled state, translating raylib's codes into the engine's
 * indices. Static tables drive it: two run from an engine index to a raylib code, and a third
 * inverts the key table so that raylib's queue of pressed keys can be mapped back. Sample reads
 * the keyboard, then the mouse, then the gamepad, passing axis readings through Stick or Trigger
 * to bring them into the engine's ranges.
 */
using BusPark.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EGamepadAxis = BusPark.Engine.Input.GamepadAxis;
using EGamepadButton = BusPark.Engine.Input.GamepadButton;
using RGamepadAxis = Raylib_cs.GamepadAxis;
using RGamepadButton = Raylib_cs.GamepadButton;

namespace BusPark.Desktop.Input;

/// <summary>The window's keyboard, mouse (pointer in window pixels, left button) and first gamepad.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int Gamepad = 0;

    /// <summary>
    /// Must stay above FromRaylib: static fields are initialised in textual order, and
    /// BuildReverseMap reads this table, which would still be null if the two were swapped.
    /// </summary>
    private static readonly KeyboardKey[] Keys = BuildKeyMap();

    private static readonly RGamepadButton[] Buttons = BuildButtonMap();

    /// <summary>The engine key of each raylib key code (None where the game has no such key).</summary>
    private static readonly Key[] FromRaylib = BuildReverseMap();

    public void Sample(InputSnapshot snapshot)
    {
        // Keys are only switched on here, never off, so a key released since the last call reads
        // as up only if the snapshot's array was cleared before. Entries left at Null are skipped.
        var held = snapshot.KeysHeld;
        for (int i = 1; i < Keys.Length; i++)
            if (Keys[i] != KeyboardKey.Null && IsKeyDown(Keys[i])) held[i] = true;
        // A tap that went down and up between two frames still counts as held for one frame.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            if (code > 0 && code < FromRaylib.Length && FromRaylib[code] != Key.None) held[(int)FromRaylib[code]] = true;

        snapshot.Pointer = GetMousePosition();
        snapshot.PointerHeld = IsMouseButtonDown(MouseButton.Left);

        // Without a gamepad the method ends here, leaving the snapshot's gamepad fields as they
        // came in.
        if (!IsGamepadAvailable(Gamepad)) return;
        snapshot.GamepadConnected = true;
        var axes = snapshot.GamepadAxes;
        axes[(int)EGamepadAxis.LeftX] = Stick(GetGamepadAxisMovement(Gamepad, RGamepadAxis.LeftX));
        axes[(int)EGamepadAxis.LeftY] = Stick(GetGamepadAxisMovement(Gamepad, RGamepadAxis.LeftY));
        axes[(int)EGamepadAxis.RightX] = Stick(GetGamepadAxisMovement(Gamepad, RGamepadAxis.RightX));
        axes[(int)EGamepadAxis.RightY] = Stick(GetGamepadAxisMovement(Gamepad, RGamepadAxis.RightY));
        // A released trigger reads -1 and becomes 0, a half-pulled one reads 0 and becomes 0.5.
        axes[(int)EGamepadAxis.LeftTrigger] = Trigger(GetGamepadAxisMovement(Gamepad, RGamepadAxis.LeftTrigger));
        axes[(int)EGamepadAxis.RightTrigger] = Trigger(GetGamepadAxisMovement(Gamepad, RGamepadAxis.RightTrigger));
        // Unlike the keys, each button is assigned outright, so a released one is written as
        // false.
        var buttons = snapshot.GamepadButtonsHeld;
        for (int i = 0; i < Buttons.Length; i++)
            buttons[i] = IsGamepadButtonDown(Gamepad, Buttons[i]);
    }

    /// <summary>The raylib key for each of the engine's keys (Null where there is none).</summary>
    public static KeyboardKey RaylibKey(Key key) => Keys[(int)key];

    /// <summary>Raw stick readings; the game applies its own dead zone and response curve.</summary>
    internal static float Stick(float v) => Math.Clamp(v, -1f, 1f);

    /// <summary>raylib reports triggers from -1 (released) to 1 (pulled); the engine wants 0 to 1.</summary>
    internal static float Trigger(float v) => Math.Clamp((v + 1f) * 0.5f, 0f, 1f);

    /// <summary>
    /// Engine keys not listed here keep the array's default of 0, which is KeyboardKey.Null, and so
    /// are never polled.
    /// </summary>
    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        // These three loops need both enums to number letters, digits and function keys
        // consecutively: i = 2 pairs Key.A + 2 with raylib's A (65) + 2 = 67, its C.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }

    private static Key[] BuildReverseMap()
    {
        // Indexed directly by raylib's key code, so mostly empty. Codes of 400 or more are left
        // out, and Sample checks the same bound before it looks one up.
        var map = new Key[400];
        for (int i = 1; i < Keys.Length; i++)
            if ((int)Keys[i] > 0 && (int)Keys[i] < map.Length) map[(int)Keys[i]] = (Key)i;
        return map;
    }

    /// <summary>
    /// Pairs buttons by position on the pad, South being the lower face button.
    /// </summary>
    private static RGamepadButton[] BuildButtonMap()
    {
        var map = new RGamepadButton[(int)EGamepadButton.Count];
        map[(int)EGamepadButton.South] = RGamepadButton.RightFaceDown;
        map[(int)EGamepadButton.East] = RGamepadButton.RightFaceRight;
        map[(int)EGamepadButton.West] = RGamepadButton.RightFaceLeft;
        map[(int)EGamepadButton.North] = RGamepadButton.RightFaceUp;
        // raylib calls the bumpers Trigger1; the analogue triggers beneath them are read as axes
        // in Sample.
        map[(int)EGamepadButton.LeftBumper] = RGamepadButton.LeftTrigger1;
        map[(int)EGamepadButton.RightBumper] = RGamepadButton.RightTrigger1;
        map[(int)EGamepadButton.Start] = RGamepadButton.MiddleRight;
        map[(int)EGamepadButton.Select] = RGamepadButton.MiddleLeft;
        map[(int)EGamepadButton.DPadUp] = RGamepadButton.LeftFaceUp;
        map[(int)EGamepadButton.DPadDown] = RGamepadButton.LeftFaceDown;
        map[(int)EGamepadButton.DPadLeft] = RGamepadButton.LeftFaceLeft;
        map[(int)EGamepadButton.DPadRight] = RGamepadButton.LeftFaceRight;
        return map;
    }
}
