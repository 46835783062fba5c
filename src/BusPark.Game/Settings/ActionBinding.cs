using BusPark.Engine.Input;

namespace BusPark.Game.Settings;

/// <summary>
/// The keys and the gamepad control of one action: a main key, a second key (or none), and a
/// gamepad button, or, for driving and steering, the fixed trigger or stick named by <see cref="PadAxis"/>.
/// </summary>
public readonly record struct ActionBinding(Key Key, Key SecondKey, GamepadButton? Button, string? PadAxis = null)
{
    /// <summary>True when <paramref name="key"/> is one of this action's keys.</summary>
    public bool Uses(Key key) => key != Key.None && (Key == key || SecondKey == key);
}
