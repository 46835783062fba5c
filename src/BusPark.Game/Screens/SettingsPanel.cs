using BusPark.Engine.Input;
using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Settings;

namespace BusPark.Game.Screens;

/// <summary>
/// The settings screen's behaviour: shows the current values, changes them (each change is saved
/// and heard at once, see <see cref="PlayerSettings"/>), switches between the general page and the
/// keys page, and catches the key or button for a binding, with the outcome in a note.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public GameObject General = null!;
    public GameObject KeysPage = null!;
    public UiImage GeneralTab = null!;
    public UiImage KeysTab = null!;
    public UiText[] Values = [];
    /// <summary>The fills of the volume bars; entry i belongs to setting line <see cref="BarRows"/>[i].</summary>
    public UiRect[] Bars = [];
    public int[] BarRows = [];
    public UiText[] KeyTexts = [];
    public UiText[] SecondKeyTexts = [];
    public UiText[] PadTexts = [];
    public UiText Note = null!;

    /// <summary>Shows the screen, on its general page.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        ShowPage(keys: false);
    }

    public void Close()
    {
        Engine.Ui.Navigation.CancelCapture();
        Engine.Ui.Navigation.Focus(null);
        GameObject.SetActive(false);
    }

    public void ShowPage(bool keys)
    {
        General.SetActive(!keys);
        KeysPage.SetActive(keys);
        GeneralTab.Color = keys ? UiTheme.Card : UiTheme.Accent;
        KeysTab.Color = keys ? UiTheme.Accent : UiTheme.Card;
        Note.Text = keys ? "Pick a key to change it." : "";
        Refresh();
    }

    /// <summary>Steps setting line <paramref name="row"/> left (-1) or right (+1).</summary>
    public void Step(int row, int direction)
    {
        PlayerSettings.Change(s => SettingRows.All[row].Step(s, direction));
        Refresh();
    }

    /// <summary>Waits for the key (slot 0 or 1) or gamepad button (slot 2) for an action.</summary>
    public void Rebind(GameAction action, int slot)
    {
        string what = slot == 2 ? "a gamepad button" : "a key";
        Note.Text = $"Press {what} for {ControlNames.Action(action)} (Escape cancels).";
        (slot == 0 ? KeyTexts : slot == 1 ? SecondKeyTexts : PadTexts)[(int)action].Text = "...";
        Engine.Ui.Navigation.Capture(slot == 2, (key, button) => Caught(action, slot, key, button));
    }

    public void ResetKeys()
    {
        PlayerSettings.Change(s => s.Keys.ResetToDefaults());
        Note.Text = "Every key is back to its default.";
        Refresh();
    }

    public void Refresh()
    {
        var s = PlayerSettings.Current;
        for (int i = 0; i < Values.Length; i++)
        {
            var row = SettingRows.All[i];
            Values[i].Text = row.Value(s);
        }
        for (int i = 0; i < Bars.Length; i++)
            Bars[i].AnchorMax = new(Math.Clamp(SettingRows.All[BarRows[i]].Fill!(s), 0f, 1f), 1f);
        foreach (var action in KeyBindings.Actions)
        {
            var b = s.Keys[action];
            KeyTexts[(int)action].Text = ControlNames.Key(b.Key);
            SecondKeyTexts[(int)action].Text = ControlNames.Key(b.SecondKey);
            PadTexts[(int)action].Text = ControlNames.Pad(b);
        }
    }

    private void Caught(GameAction action, int slot, Key key, GamepadButton? button)
    {
        if (key == Key.None && button is null)
        {
            Note.Text = "Nothing changed.";
            Refresh();
            return;
        }
        RebindResult result = default;
        PlayerSettings.Change(s => result = button is { } b ? s.Keys.BindButton(action, b) : s.Keys.BindKey(action, slot == 1, key));
        string name = button is { } pressed ? ControlNames.Button(pressed) : ControlNames.Key(key);
        Note.Text = result switch
        {
            { Refusal: { } why } => why + " Pick another.",
            { SwappedWith: { } other } => $"{name} was on {ControlNames.Action(other)}: the two swapped.",
            _ => $"{ControlNames.Action(action)}: {name}.",
        };
        Refresh();
    }
}
