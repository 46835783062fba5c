/*
 * Plays the game from the title screen through two levels with keys only or with a gamepad only,
 * and checks that each screen can be reached and left that way. MouselessPlayer presses the
 * buttons, while an Autopilot takes over the bus for the driving itself. PressAndLoad carries the
 * run from scene to scene and WinWithAutopilot ends each level. The steps form one long story on a
 * shared GameWorld, so each depends on the panel, coins and stored level left by the one before.
 */
using BusPark.Engine.Input;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.LevelData;
using BusPark.Game.Scenes;
using BusPark.Game.Settings;
using BusPark.Game.Tests.Support;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Scenes;

public class MouselessGameTests
{
    private readonly GameWorld _world = new();

    /// <summary>
    /// A missing object counts as not shown, and so does one whose parent is inactive.
    /// </summary>
    private bool Shows(string name) => _world.Scene.Find(name) is { ActiveInHierarchy: true };

    private void PressAndLoad(MouselessPlayer player, string button, string scene)
    {
        // The scene object is compared as well as its name, because Next Level goes from Gameplay
        // to Gameplay and the name alone would match before anything had loaded.
        var before = _world.Scene;
        player.Press(button);
        Assert.True(_world.RunUntil(() => !ReferenceEquals(_world.Scene, before) && _world.Scene.Name == scene, 600), "never reached " + scene);
        _world.Step();
    }

    private void WinWithAutopilot(string bus)
    {
        // The route is picked from the stored level number, so the level's scene must be loaded
        // before this is called.
        int level = _world.Prefs.GetInt(PrefKeys.Level);
        var controller = _world.Scene.Find(bus)!.GetComponent<BusController>()!;
        controller.Inputs.Add(new Autopilot(AutopilotRoutes.For(LevelCatalog.Get(level))));
        // Waiting for either panel makes a lost level fail at once with its own message instead of
        // running out the limit of 200 seconds at 60 frames each.
        Assert.True(_world.RunUntil(() => Shows("levelcomplete") || Shows("levelfail"), 60 * 200), "level " + level + " never ended");
        Assert.True(Shows("levelcomplete"), "level " + level + " was lost");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_without_a_mouse_goes_through_every_screen_and_plays_two_levels(bool gamepad)
    {
        var player = new MouselessPlayer(_world, gamepad);
        BusParkGame.Register(_world.Engine);
        _world.Engine.LoadNow(SceneNames.Main);

        // Title: the quit question, and back to the game.
        _world.RunSeconds(5.2);
        player.Back();
        Assert.True(Shows("quit"));
        player.Press("Quit No");
        Assert.False(Shows("quit"));

        // The settings from the title: a quieter master volume, heard at once; a key of one's own; back.
        player.Press("Settings");
        Assert.True(Shows("settings"));
        player.Press("Master volume Less");
        player.Press("Master volume Less");
        Assert.Equal(0.8f, _world.Engine.Audio.PlayerVolume, 3);
        player.Press("Settings Keys");
        // Key and gamepad button are separate halves of one binding, so the device decides which
        // one is rebound and which one is checked below.
        player.Press(gamepad ? "Keys Change camera Gamepad" : "Keys Change camera Key");
        player.Tap(Key.V, GamepadButton.RightBumper);
        var camera = PlayerSettings.Current.Keys[GameAction.Camera];
        Assert.True(gamepad ? camera.Button == GamepadButton.RightBumper : camera.Key == Key.V);
        // On the bare title screen Back asks about quitting; over the settings it must close them
        // and leave that question shut.
        player.Back();
        Assert.False(Shows("settings"));
        Assert.False(Shows("quit"));
        Assert.Equal(SceneNames.Main, _world.Scene.Name);

        // Level selection, its help panel, level 1.
        PressAndLoad(player, "Play", SceneNames.Levels);
        player.Press("Help");
        Assert.True(Shows("Levelpanel"));
        player.Press("Help Close");
        PressAndLoad(player, "level1", SceneNames.Gameplay);

        // Garage: the red bus is too dear, so back to the yellow one, and drive.
        player.Press("Next");
        player.Press("Select");
        Assert.True(Shows("notEnoughPanel"));
        player.Press("Not Enough Close");
        player.Press("prev");
        player.Press("Paint Blue");
        player.Press("Select");
        Assert.True(Shows("control"));

        // Pause, the settings from the pause panel (mph), back to the panel, and on.
        player.Pause();
        Assert.True(Shows("Pausepanel"));
        // Pausing slows the game to a tenth and does not stop it.
        Assert.Equal(0.1f, _world.Engine.Time.TimeScale);
        player.Press("Pause Settings");
        player.Press("Speed unit More");
        // Back leaves only the settings; it takes the Pause press after it to resume the level.
        player.Back();
        Assert.True(Shows("Pausepanel"));
        player.Pause();
        Assert.False(Shows("Pausepanel"));
        _world.Step();
        Assert.EndsWith("mph", _world.Scene.Find("Speed Text")!.GetComponent<UiText>()!.Text);

        WinWithAutopilot("p1");
        PressAndLoad(player, "Next Level", SceneNames.Gameplay);
        WinWithAutopilot("p1");
        PressAndLoad(player, "Complete Home", SceneNames.Main);
        // Two wins at 500 coins each make 1000, so the refused red bus and the blue paint took
        // nothing.
        Assert.Equal(1000, _world.Prefs.GetInt(PrefKeys.Score));
        // The settings never went into the progress store.
        Assert.DoesNotContain(_world.Prefs.Values.Keys, k => k.Contains("volume", StringComparison.OrdinalIgnoreCase) || k.Contains("setting", StringComparison.OrdinalIgnoreCase));
    }
}
