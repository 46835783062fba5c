using System.Globalization;
using BusPark.Engine.Input;

namespace BusPark.Game.Settings;

/// <summary>The names the player reads for actions, keys and gamepad buttons (settings screen, README table).</summary>
public static class ControlNames
{
    public static string Action(GameAction action) => action switch
    {
        GameAction.Forward => "Drive forward",
        GameAction.Backward => "Drive back",
        GameAction.SteerLeft => "Steer left",
        GameAction.SteerRight => "Steer right",
        GameAction.Brake => "Brake",
        GameAction.Gear => "Change gear (D / R)",
        GameAction.Camera => "Change camera",
        GameAction.Pause => "Pause",
        _ => "Screenshot",
    };

    public static string Key(Key key) => key switch
    {
        Engine.Input.Key.None => "-",
        >= Engine.Input.Key.Digit0 and <= Engine.Input.Key.Digit9 => ((int)(key - Engine.Input.Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Engine.Input.Key.LeftShift => "Left Shift",
        Engine.Input.Key.RightShift => "Right Shift",
        Engine.Input.Key.LeftControl => "Left Ctrl",
        Engine.Input.Key.RightControl => "Right Ctrl",
        Engine.Input.Key.LeftAlt => "Left Alt",
        Engine.Input.Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    public static string Button(GamepadButton? button) => button switch
    {
        null => "-",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.Select => "Back",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => button.Value.ToString(),
    };

    /// <summary>The two lines of the level selection's help that name the driving keys, with the player's keys.</summary>
    public static string DrivingHint(KeyBindings keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        string K(GameAction a) => Key(keys[a].Key);
        return $"{K(GameAction.Forward)}/{K(GameAction.Backward)} or the pedals: drive and brake.   {K(GameAction.SteerLeft)}/{K(GameAction.SteerRight)}: steer.\n" +
               $"{K(GameAction.Brake)}: brake.   {K(GameAction.Gear)}: reverse gear.   {K(GameAction.Camera)}: camera.";
    }

    /// <summary>The keys of a binding as the table shows them: "W / Up", or one key.</summary>
    public static string Keys(ActionBinding b) => b.SecondKey == Engine.Input.Key.None ? Key(b.Key) : Key(b.Key) + " / " + Key(b.SecondKey);

    /// <summary>The gamepad control of a binding: its button, or its trigger or stick.</summary>
    public static string Pad(ActionBinding b) => b.PadAxis ?? Button(b.Button);
}
