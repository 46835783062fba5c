using System.Globalization;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.LevelData;
using BusPark.Game.Menus;
using BusPark.Game.Screens;
using BusPark.Game.Settings;

namespace BusPark.Game.Scenes;

/// <summary>
/// The level selection: fifteen level cards in three rows, each locked until its level is
/// unlocked, the way back, a help panel, the unlock-by-ad offer and the loading overlay.
/// </summary>
public static class LevelsScene
{
    private const int Columns = 5;
    private const float CardWidth = 200f, CardHeight = 128f, Gap = 22f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        BackgroundSound.Add(scene, Soundtrack.MenuMusic, 0.45f);
        UiSounds.Add(scene);
        scene.Background = UiTheme.Sky;
        var canvas = UiKit.Screen(scene, "Level Select");
        UiKit.Scrolling(canvas, "Backdrop", UiRect.Fill(), Color.FromBytes(120, 180, 240), TextureKind.Clouds, new(1.6f, 1f), 0.01f);

        var holder = scene.CreateObject("Level Selection");
        var levels = holder.AddComponent<Levels>();
        var ui = holder.AddComponent<UIManager>();

        UiKit.Label(canvas, "Heading", UiKit.At(UiKit.Top, 800f, 80f, 0f, 26f), "Choose a Level", 60f);
        UiKit.Button(canvas, "Back", UiKit.At(UiKit.TopLeft, 170f, 64f, 24f, 30f), "Back", levels.Back, ButtonStyle.Secondary, UiIcon.ArrowLeft);
        UiKit.Button(canvas, "Help", UiKit.At(UiKit.TopRight, 150f, 64f, -24f, 30f), "Help", levels.PanelActive, ButtonStyle.Secondary, UiIcon.Star);

        var grid = canvas.CreateChild("Level Grid");
        float gridWidth = Columns * CardWidth + (Columns - 1) * Gap;
        float gridHeight = 3 * CardHeight + 2 * Gap;
        grid.AddComponent(UiKit.At(UiKit.Center, gridWidth, gridHeight, 0f, 10f));
        Action[] starts =
        [
            levels.level1, levels.level2, levels.level3, levels.level4, levels.level5,
            levels.level6, levels.level7, levels.level8, levels.level9, levels.level10,
            levels.level11, levels.level12, levels.level13, levels.level14, levels.level15,
        ];
        for (int i = 0; i < LevelCatalog.Count; i++)
        {
            var def = LevelCatalog.Get(i + 1);
            string n = def.Number.ToString(CultureInfo.InvariantCulture);
            float x = (i % Columns) * (CardWidth + Gap), y = (i / Columns) * (CardHeight + Gap);
            var button = UiKit.Button(grid, "level" + n, UiKit.At(UiKit.TopLeft, CardWidth, CardHeight, x, y), "", starts[i], ButtonStyle.Primary);
            var card = button.GameObject;
            button.Interactable = false;
            // The lock's face goes under the number and the name, so they read on it too.
            var lockImage = LockedFace(card, n);
            UiKit.Label(card, "Number " + n, UiKit.At(UiKit.Top, CardWidth, 64f, 0f, 10f), n, 54f);
            UiKit.Label(card, "Name " + n, UiKit.At(UiKit.Bottom, CardWidth - 16f, 36f, 0f, -12f), def.Title, UiTheme.SmallSize);
            ui.levelButtons[i] = button;
            ui.lckedImage[i] = lockImage;
        }

        LevelRecordsView.Decorate(canvas, grid, scene.Engine.Prefs);

        var unlock = UiKit.Button(canvas, "Unlock Next Level", UiKit.At(UiKit.Bottom, 520f, 70f, 0f, -28f),
            "Watch an ad: unlock the next level", ui.UnlockNextLevel, ButtonStyle.Good, UiIcon.Star, UiTheme.BodySize - 6f);

        // Help: what the game wants, and how to drive. Its Close button hides it again.
        var help = UiKit.Overlay(canvas, "Levelpanel");
        var box = UiKit.Panel(help, "Help Box", UiKit.At(UiKit.Center, 760f, 440f));
        UiKit.Label(box, "Help Title", UiKit.At(UiKit.Top, 700f, 60f, 0f, 24f), "How to play", UiTheme.HeadingSize);
        UiKit.Label(box, "Help Text", UiKit.At(UiKit.Top, 680f, 250f, 0f, 96f),
            "Drive the bus into the glowing bay and stop inside the lines:\nthat parks it. Two knocks and the level is lost,\nand the clock is ticking.\n\n"
            + ControlNames.DrivingHint(PlayerSettings.Current.Keys),
            UiTheme.SmallSize + 2f, UiTheme.Muted);
        UiKit.Button(box, "Help Close", UiKit.At(UiKit.Bottom, 240f, 64f, 0f, -24f), "Got it", () => help.SetActive(false), ButtonStyle.Primary);
        help.SetActive(false);

        // The loading overlay: covers the screen (and takes the clicks) while the level loads.
        var load = UiKit.Overlay(canvas, "load", UiTheme.Panel.WithAlpha(1f));
        UiKit.Icon(load, "Loading Icon", UiKit.At(UiKit.Center, 96f, 96f, 0f, -40f), UiIcon.ArrowRight, UiTheme.Accent);
        UiKit.Label(load, "Loading Text", UiKit.At(UiKit.Center, 600f, 70f, 0f, 50f), "Loading the depot...", UiTheme.HeadingSize);
        load.SetActive(false);

        levels.Levelpanel = help;
        levels.load = load;
        levels.unlockedLevel = unlock.GameObject;
    }

    /// <summary>
    /// A locked level's face over its card: slate instead of orange, with a padlock beside the
    /// number (the number and the name are drawn over it, as plain to read as on an open level).
    /// </summary>
    private static UiImage LockedFace(GameObject card, string n)
    {
        var face = UiKit.Panel(card, "Lock " + n, UiRect.Fill(), UiTheme.Locked, UiTheme.Round);
        UiKit.Icon(face, "Lock Icon " + n, UiKit.At(UiKit.TopRight, 30f, 30f, -12f, 12f), UiIcon.Lock, UiTheme.LockedText);
        return face.GetComponent<UiImage>()!;
    }
}
