using System.Text;

namespace BusPark.Game.Settings;

/// <summary>The README's controls table, made from the default bindings (a test keeps the README in step with it).</summary>
public static class ControlsTable
{
    /// <summary>The rows no binding changes: the back key, the menus, the window and the mouse.</summary>
    private static readonly (string Action, string Keyboard, string Gamepad)[] FixedRows =
    [
        ("Back (goes back a screen, pauses a level)", "Escape", "B"),
        ("Menus: move, press", "arrow keys or Tab, Enter or Space", "D-pad or left stick, A"),
        ("Fullscreen on / off", "F11 or Alt+Enter", ""),
        ("Buttons on screen (menus, pedals, steering, gears)", "mouse: point and click", ""),
    ];

    public static string Markdown()
    {
        var defaults = KeyBindings.Defaults();
        var text = new StringBuilder();
        text.Append("| Action | Keyboard | Gamepad |\n| --- | --- | --- |\n");
        foreach (var action in KeyBindings.Actions)
        {
            var b = defaults[action];
            Row(text, ControlNames.Action(action), ControlNames.Keys(b), ControlNames.Pad(b));
        }
        foreach (var (action, keyboard, gamepad) in FixedRows) Row(text, action, keyboard, gamepad);
        return text.ToString();
    }

    private static void Row(StringBuilder text, string action, string keyboard, string gamepad)
        => text.Append("| ").Append(action).Append(" | ").Append(keyboard).Append(" | ").Append(gamepad.Length > 0 ? gamepad + " |" : "|").Append('\n');
}
