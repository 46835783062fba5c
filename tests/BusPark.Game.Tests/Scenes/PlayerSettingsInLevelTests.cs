/*
 * Checks that the player's settings take effect in a level, both those chosen beforehand and those
 * changed while it runs. Drive loads the gameplay scene, leaves the garage with Select and lets
 * half a second pass. PlayerSettings is reached statically, so a change made in a test is seen by
 * the running level without being handed to it. The later tests cover which input goes to driving,
 * to the menus or to a key being bound.
 */
using BusPark.Engine.Input;
using BusPark.Game.Common;
using BusPark.Game.Scenes;
using BusPark.Game.Settings;
using BusPark.Game.Tests.Support;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Scenes;

public class PlayerSettingsInLevelTests
{
    private readonly GameWorld _world = new();

    private void Drive()
    {
        BusParkGame.Register(_world.Engine);
        _world.Engine.LoadNow(SceneNames.Gameplay);
        _world.Step();
        _world.Host.Click("Select");
        _world.RunSeconds(0.5);
    }

    /// <summary>
    /// Looked up on each use, so it belongs to whichever scene is current.
    /// </summary>
    private ChaseCamera Camera => _world.Scene.FindComponent<ChaseCamera>()!;

    [Fact]
    public void A_level_starts_in_the_chosen_view_and_the_players_camera_key_switches_it()
    {
        // The change comes before Drive because the view is expected to be right from the start of
        // the level.
        PlayerSettings.Change(s =>
        {
            s.CameraView = ChaseCameraMode.TopDown;
            s.Keys.BindKey(GameAction.Camera, false, Key.V);
        });
        Drive();
        Assert.Equal(ChaseCameraMode.TopDown, Camera.Mode);

        // With V bound, C must leave the view alone; V then moves it on from TopDown to Driver.
        _world.Host.Tap(Key.C);
        Assert.Equal(ChaseCameraMode.TopDown, Camera.Mode);
        _world.Host.Tap(Key.V);
        Assert.Equal(ChaseCameraMode.Driver, Camera.Mode);
    }

    [Fact]
    public void The_steering_assistance_follows_the_setting_while_the_level_runs()
    {
        Drive();
        var bus = _world.Scene.Find("p1")!.GetComponent<BusController>()!;
        Assert.True(bus.SteeringAssist);

        PlayerSettings.Change(s => s.SteeringAssist = false);
        _world.Step();

        Assert.False(bus.SteeringAssist);
    }

    [Theory]
    [InlineData(SceneNames.Gameplay)]
    [InlineData(SceneNames.DriveTest)]
    public void While_driving_Space_and_the_arrows_drive_and_never_reach_an_on_screen_button(string scene)
    {
        BusParkGame.Register(_world.Engine);
        _world.Engine.LoadNow(scene);
        _world.Step();
        // Only the gameplay scene has the garage to leave first.
        if (scene == SceneNames.Gameplay) _world.Host.Click("Select");
        var view = Camera.Mode;

        // Space follows each arrow on purpose: had an arrow put the focus on a button, the next
        // Space would press it, and a pressed camera button would show as a changed view.
        foreach (var key in new[] { Key.Space, Key.Up, Key.Space, Key.Right, Key.Space })
        {
            _world.Host.Tap(key);
            _world.Step();
        }

        Assert.Null(_world.Engine.Ui.Navigation.Focused);
        Assert.Equal(view, Camera.Mode);
    }

    [Fact]
    public void Binding_the_pause_key_in_the_settings_over_the_pause_panel_does_not_resume_the_level()
    {
        Drive();
        _world.Host.Tap(Key.P);
        _world.Host.Click("Pause Settings");
        _world.Host.Click("Settings Keys");
        _world.Host.Click("Keys Pause Second key");
        _world.Step();

        // P is both the pause key and the key being bound, so this one tap must be taken as the
        // new second key and not also resume the level.
        _world.Host.Tap(Key.P);
        _world.Step();

        Assert.Equal(Key.P, PlayerSettings.Current.Keys[GameAction.Pause].SecondKey);
        Assert.True(_world.Scene.Find("Pausepanel")!.ActiveSelf);
        Assert.True(_world.Scene.Find("settings")!.ActiveSelf);
        Assert.Equal(0.1f, _world.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_screenshot_button_under_the_camera_button_asks_the_host_for_a_picture()
    {
        Drive();

        _world.Host.Click("Screenshot");

        Assert.Equal(1, _world.Engine.Device.ScreenshotsRequested);
    }
}
