/*
 * Checks the title screen and the level selection by loading a scene into a fresh GameWorld,
 * clicking or tapping through its host and reading object state back. Open registers the scenes,
 * loads one and steps once, so a test starts on a scene that has already had a frame. The unlock
 * test does these steps by hand because its stored preference must be in place before the scene
 * loads. A click that changes scene is followed by a step before the scene's name is read.
 */
using BusPark.Engine.Input;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Scenes;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Scenes;

public class MenuScenesTests
{
    private static GameWorld Open(string scene)
    {
        var world = new GameWorld();
        BusParkGame.Register(world.Engine);
        world.Engine.LoadNow(scene);
        world.Step();
        return world;
    }

    [Fact]
    public void Title_screen_shows_the_menu_after_five_seconds_and_Play_opens_the_level_selection()
    {
        var world = Open(SceneNames.Main);
        Assert.Equal("0", world.Scene.Find("Cash Text")!.GetComponent<UiText>()!.Text);
        Assert.False(world.Scene.Find("home")!.ActiveSelf);
        // The extra 0.1 s puts the check past the five-second mark rather than right on it.
        world.RunSeconds(5.1);
        Assert.True(world.Scene.Find("home")!.ActiveInHierarchy);
        world.Host.Click("Play");
        world.Step();
        Assert.Equal(SceneNames.Levels, world.Scene.Name);
    }

    [Fact]
    public void Quit_asks_first_and_can_be_closed_without_quitting()
    {
        var world = Open(SceneNames.Main);
        world.Host.Tap(Key.Escape);
        Assert.True(world.Scene.Find("quit")!.ActiveSelf);
        world.Host.Click("Quit No");
        Assert.False(world.Scene.Find("quit")!.ActiveSelf);
        Assert.False(world.Engine.Device.QuitRequested);
        // Quit No closed the panel, so it has to be opened again before Quit Yes can be clicked.
        world.Host.Tap(Key.Escape);
        world.Host.Click("Quit Yes");
        Assert.True(world.Engine.Device.QuitRequested);
    }

    [Fact]
    public void Level_selection_opens_only_unlocked_levels_and_starts_the_driving_scene()
    {
        var world = new GameWorld();
        // Level 1 is open with nothing stored, so unlocking level 3 alone gives the pattern open,
        // locked, open.
        world.Prefs.SetString(PrefKeys.LevelKey(3), PrefKeys.Unlocked);
        BusParkGame.Register(world.Engine);
        world.Engine.LoadNow(SceneNames.Levels);
        world.Step();
        for (int n = 1; n <= 15; n++)
        {
            bool open = n is 1 or 3;
            Assert.Equal(open, world.Scene.Find("level" + n)!.GetComponent<UiButton>()!.Interactable);
            Assert.Equal(!open, world.Scene.Find("Lock " + n)!.ActiveSelf);
        }
        world.Host.Click("level2");
        // A locked level must not even request a load, hence no pending scene after the click.
        Assert.Null(world.Engine.Scenes.PendingScene);
        world.Host.Click("level3");
        Assert.True(world.Scene.Find("load")!.ActiveSelf);
        Assert.Equal(3, world.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(SceneNames.Gameplay, world.Engine.Scenes.PendingScene);
    }

    [Fact]
    public void Level_selection_help_panel_opens_and_closes()
    {
        var world = Open(SceneNames.Levels);
        world.Host.Click("Help");
        Assert.True(world.Scene.Find("Levelpanel")!.ActiveSelf);
        world.Host.Click("Help Close");
        Assert.False(world.Scene.Find("Levelpanel")!.ActiveSelf);
        world.Host.Click("Back");
        world.Step();
        Assert.Equal(SceneNames.Main, world.Scene.Name);
    }
}
