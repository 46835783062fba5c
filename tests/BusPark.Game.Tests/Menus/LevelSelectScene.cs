/*
 * Builds the level selection screen that the menu tests click through, with the real Levels and
 * UIManager components wired to plain objects. Open registers the scenes the buttons lead to, then
 * loads Build as the "Levels" scene and returns the holder. The fields are null until Build has
 * run, so a holder is only usable when it comes from Open. Object names matter, because the tests
 * press buttons by name.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Menus;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Menus;

/// <summary>
/// A small "Levels" scene: fifteen level buttons in a grid, each starting locked (not interactable,
/// lock image on top), the unlock-by-ad button, the back button, and empty scenes to go to.
/// </summary>
public sealed class LevelSelectScene
{
    public Levels Levels = null!;
    public UIManager Ui = null!;
    public GameObject Load = null!;
    public GameObject UnlockButton = null!;
    public GameObject Levelpanel = null!;

    public static LevelSelectScene Open(GameWorld world)
    {
        world.RegisterEmpty(SceneNames.Main, SceneNames.Gameplay);
        var s = new LevelSelectScene();
        world.Load(s.Build, SceneNames.Levels);
        return s;
    }

    private void Build(Scene scene)
    {
        Levels = scene.CreateObject("levels").AddComponent<Levels>();
        Ui = scene.CreateObject("uimanager").AddComponent<UIManager>();
        Load = scene.CreateObject("load");
        // Hidden from the start, so a test that finds it active knows the code under test showed
        // it.
        Load.SetActive(false);
        Levelpanel = scene.CreateObject("levelpanel");
        Levelpanel.SetActive(false);
        Levels.load = Load;
        Levels.Levelpanel = Levelpanel;

        // The order carries the numbering: index i must hold the method for level i + 1, since the
        // loop pairs it with the button of that name.
        var starts = new Action[]
        {
            Levels.level1, Levels.level2, Levels.level3, Levels.level4, Levels.level5,
            Levels.level6, Levels.level7, Levels.level8, Levels.level9, Levels.level10,
            Levels.level11, Levels.level12, Levels.level13, Levels.level14, Levels.level15,
        };
        for (int i = 0; i < starts.Length; i++)
        {
            var o = scene.CreateObject("level" + (i + 1));
            // Five columns and three rows: i = 7, the button "level8", is in column 2 and row 1,
            // so x = 60 + 240 = 300 and y = 60 + 100 = 160.
            o.AddComponent(UiRect.At(Vector2.Zero, new Vector2(100, 80), new Vector2(60 + 120 * (i % 5), 60 + 100 * (i / 5)), Vector2.Zero));
            Ui.levelButtons[i] = o.AddComponent(new UiButton { Interactable = false, OnPress = starts[i] });
            var lockImage = o.CreateChild("lock" + (i + 1));
            lockImage.AddComponent(UiRect.Fill());
            Ui.lckedImage[i] = lockImage.AddComponent(new UiImage { Color = Color.Gray });
        }

        UnlockButton = Button(scene, "unlock", new Vector2(1100, 400), Ui.UnlockNextLevel);
        Levels.unlockedLevel = UnlockButton;
        Button(scene, "back", new Vector2(1100, 600), Levels.Back);
    }

    private static GameObject Button(Scene scene, string name, Vector2 at, Action press)
        => FixtureUi.Button(scene.CreateObject(name), new Vector2(120, 60), at, press);
}
