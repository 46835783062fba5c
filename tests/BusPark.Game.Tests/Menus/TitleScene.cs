/*
 * Builds the title screen for the tests, with the real Loading component wired to bare panels,
 * texts and buttons. Open registers the level selection as an empty scene, so that "play" has
 * somewhere to go, then loads Build as the "Main" scene and returns the holder with its fields
 * filled.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Menus;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Menus;

/// <summary>A small "Main" scene: the title screen's texts, its panels and its four buttons.</summary>
public sealed class TitleScene
{
    public Loading Loading = null!;
    public GameObject Quit = null!;
    public GameObject Home = null!;
    public UiText AdText = null!;
    public UiText CashText = null!;

    public static TitleScene Open(GameWorld world)
    {
        world.RegisterEmpty(SceneNames.Levels);
        var s = new TitleScene();
        world.Load(s.Build, SceneNames.Main);
        return s;
    }

    private void Build(Scene scene)
    {
        Loading = scene.CreateObject("loading").AddComponent<Loading>();
        Quit = scene.CreateObject("quit");
        Quit.SetActive(false);
        Home = scene.CreateObject("home");
        Home.SetActive(false);
        AdText = scene.CreateObject("adText").AddComponent<UiText>();
        CashText = scene.CreateObject("cashText").AddComponent<UiText>();
        // The references are set inside Build because Loading has already written both texts by
        // the time Open returns.
        Loading.quit = Quit;
        Loading.home = Home;
        Loading.adText = AdText;
        Loading.cashText = CashText;

        // Always reachable, also during the first five seconds.
        Button(scene, "freeCash", 0, Loading.GetFreeCash);
        Button(scene, "quitButton", 1, Loading.QuitBtnEvent);
        Button(scene, "play", 2, Loading.Play);
        Button(scene, "quitGame", 3, Loading.QuitGame);
    }

    /// <summary>
    /// Stacks the buttons by slot: slot 2 is at y = 40 + 160 = 200. Steps of 80 with a height of 60
    /// leave gaps of 20, so no two overlap.
    /// </summary>
    private static void Button(Scene scene, string name, int slot, Action press)
        => FixtureUi.Button(scene.CreateObject(name), new Vector2(200, 60), new Vector2(40, 40 + 80 * slot), press);
}
