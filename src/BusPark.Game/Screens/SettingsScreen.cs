/*
 * Builds the settings overlay once, hidden, and returns the SettingsPanel that runs it. Build
 * makes the box, tabs, pages and note; BuildGeneral and BuildKeys fill the pages and store their
 * texts and bars in the panel's arrays. The panel finds these by index, so their order must match
 * SettingRows.All and the GameAction values. The values and key names start empty, and Open fills
 * them through ShowPage and Refresh.
 */
using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Settings;

namespace BusPark.Game.Screens;

/// <summary>
/// The settings screen, over whatever opened it (the title screen, the pause panel): the general
/// page (volumes, window, graphics, driving, camera) and the keys page (every action's keys and
/// gamepad button, and a reset). Back, or the back key, closes it.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// The step from one line to the next on both pages; the buttons are 6 units shorter, which
    /// leaves a gap between lines.
    /// </summary>
    private const float RowHeight = 44f;

    /// <summary>Builds the screen, hidden; <see cref="SettingsPanel.Open"/> shows it.</summary>
    public static SettingsPanel Build(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var overlay = UiKit.Overlay(canvas, "settings");
        var box = UiKit.Panel(overlay, "Settings Box", UiKit.At(UiKit.Center, 940f, 670f));
        // Added before the buttons, because their handlers call it.
        var panel = overlay.AddComponent<SettingsPanel>();
        UiKit.Label(box, "Settings Title", UiKit.At(UiKit.Top, 500f, 60f, 0f, 14f), "Settings", UiTheme.HeadingSize, UiTheme.Gold);
        var back = UiKit.Button(box, "Settings Back", UiKit.At(UiKit.TopLeft, 150f, 56f, 18f, 18f), "Back", panel.Close, ButtonStyle.Secondary, UiIcon.ArrowLeft);
        back.IsCancel = true;
        // The tab's image is kept, since ShowPage recolours it to mark the open page.
        panel.GeneralTab = UiKit.Button(box, "Settings General", UiKit.At(UiKit.TopRight, 150f, 50f, -184f, 22f), "General", () => panel.ShowPage(keys: false), ButtonStyle.Secondary, textSize: UiTheme.SmallSize).GetComponent<UiImage>()!;
        panel.KeysTab = UiKit.Button(box, "Settings Keys", UiKit.At(UiKit.TopRight, 150f, 50f, -20f, 22f), "Keys", () => panel.ShowPage(keys: true), ButtonStyle.Secondary, textSize: UiTheme.SmallSize).GetComponent<UiImage>()!;

        // Must be set before BuildGeneral, which hangs its lines on it. Both pages fill the same
        // box, so ShowPage keeps one active at a time.
        panel.General = UiKit.Screen(canvas.Scene, "Settings Page General", box);
        BuildGeneral(panel);
        panel.KeysPage = UiKit.Screen(canvas.Scene, "Settings Page Keys", box);
        BuildKeys(panel);
        panel.Note = UiKit.Label(box, "Settings Note", UiKit.At(UiKit.Bottom, 860f, 30f, 0f, -10f), "", UiTheme.SmallSize - 2f, UiTheme.Muted);
        overlay.SetActive(false);
        return panel;
    }

    private static void BuildGeneral(SettingsPanel panel)
    {
        var rows = SettingRows.All;
        panel.Values = new UiText[rows.Count];
        // The two lists grow together, as a row may have no bar: with bars on rows 0 and 2 alone,
        // barRows is [0, 2] and Bars[1] belongs to row 2.
        var bars = new List<UiRect>();
        var barRows = new List<int>();
        for (int i = 0; i < rows.Count; i++)
        {
            // The handlers below need a copy per turn: they would share the loop's i, which equals
            // rows.Count by the time a button is pressed.
            int row = i;
            var line = panel.General.CreateChild("Setting " + rows[i].Label);
            line.AddComponent(UiKit.At(UiKit.Top, 860f, RowHeight - 4f, 0f, 92f + i * RowHeight));
            UiKit.Label(line, rows[i].Label + " Label", UiKit.At(UiKit.Left, 340f, RowHeight, 10f), rows[i].Label, UiTheme.SmallSize, UiTheme.Text, TextAlign.Left);
            UiKit.Button(line, rows[i].Label + " Less", UiKit.At(UiKit.Left, 52f, RowHeight - 6f, 380f), "<", () => panel.Step(row, -1), ButtonStyle.Secondary, textSize: UiTheme.SmallSize);
            UiKit.Button(line, rows[i].Label + " More", UiKit.At(UiKit.Right, 52f, RowHeight - 6f, -10f), ">", () => panel.Step(row, 1), ButtonStyle.Secondary, textSize: UiTheme.SmallSize);
            // Refresh calls Fill on the rows in BarRows without a null check, so a row without one
            // must stay out.
            if (rows[i].Fill is not null)
            {
                var track = UiKit.Panel(line, rows[i].Label + " Bar", UiKit.At(UiKit.Left, 260f, 14f, 450f), UiTheme.Card, 1f);
                // With zero size the anchors alone set the width: Refresh moves AnchorMax.X
                // between 0 and 1, so 0.25 covers 65 of the track's 260 units.
                var fill = UiKit.Panel(track, rows[i].Label + " Bar Fill", new UiRect { AnchorMin = new(0f, 0f), AnchorMax = new(1f, 1f), Pivot = new(0f, 0.5f), Size = new(0f, 0f) }, UiTheme.Accent, 1f);
                bars.Add(fill.GetComponent<UiRect>()!);
                barRows.Add(i);
                panel.Values[i] = UiKit.Label(line, rows[i].Label + " Value", UiKit.At(UiKit.Right, 80f, RowHeight, -70f), "", UiTheme.SmallSize, UiTheme.Text, TextAlign.Right);
            }
            else
            {
                panel.Values[i] = UiKit.Label(line, rows[i].Label + " Value", UiKit.At(UiKit.Left, 340f, RowHeight, 440f), "", UiTheme.SmallSize, UiTheme.Gold);
            }
        }
        panel.Bars = [.. bars];
        panel.BarRows = [.. barRows];
    }

    private static void BuildKeys(SettingsPanel panel)
    {
        var page = panel.KeysPage;
        float[] columns = [330f, 510f, 690f];
        string[] heads = ["Key", "Second key", "Gamepad"];
        UiKit.Label(page, "Keys Head Action", UiKit.At(UiKit.TopLeft, 300f, 30f, 50f, 92f), "Action", UiTheme.SmallSize - 2f, UiTheme.Muted, TextAlign.Left);
        for (int c = 0; c < 3; c++)
            UiKit.Label(page, "Keys Head " + heads[c], UiKit.At(UiKit.TopLeft, 170f, 30f, columns[c], 92f), heads[c], UiTheme.SmallSize - 2f, UiTheme.Muted);
        int n = KeyBindings.Actions.Count;
        panel.KeyTexts = new UiText[n];
        panel.SecondKeyTexts = new UiText[n];
        panel.PadTexts = new UiText[n];
        foreach (var action in KeyBindings.Actions)
        {
            // The enum value, not the loop position, picks both the array entry and the line, so
            // the values must run from 0 to n - 1 without gaps.
            int i = (int)action;
            float y = 126f + i * RowHeight;
            string name = ControlNames.Action(action);
            UiKit.Label(page, "Keys " + name, UiKit.At(UiKit.TopLeft, 280f, RowHeight - 4f, 50f, y), name, UiTheme.SmallSize, UiTheme.Text, TextAlign.Left);
            // The order is the slot number that Rebind expects: 0 main key, 1 second key, 2
            // gamepad; heads and columns follow it too.
            var texts = new[] { panel.KeyTexts, panel.SecondKeyTexts, panel.PadTexts };
            for (int slot = 0; slot < 3; slot++)
            {
                int s = slot;
                // The empty text makes UiKit.Button add no label; the one made below is kept in
                // the arrays so that Refresh and Rebind can rewrite it.
                var b = UiKit.Button(page, $"Keys {name} {heads[slot]}", UiKit.At(UiKit.TopLeft, 170f, RowHeight - 6f, columns[slot], y), "", () => panel.Rebind(action, s),
                    ButtonStyle.Secondary);
                var label = b.GameObject.CreateChild($"Keys {name} {heads[slot]} Text");
                label.AddComponent(UiRect.Fill());
                texts[slot][i] = label.AddComponent(new UiText { Text = "", FontSize = UiTheme.SmallSize - 2f });
                // An action whose default is a trigger or stick has a fixed gamepad control, so
                // its gamepad button can't start a capture; its keys still can.
                if (slot == 2 && KeyBindings.Defaults()[action].PadAxis is not null) b.Interactable = false;
            }
        }
        UiKit.Button(page, "Keys Reset", UiKit.At(UiKit.Bottom, 260f, 48f, 0f, -48f), "Reset keys", panel.ResetKeys, ButtonStyle.Ghost, textSize: UiTheme.SmallSize);
    }
}
