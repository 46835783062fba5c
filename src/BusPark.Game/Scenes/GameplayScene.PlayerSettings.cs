using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Gameplay;
using BusPark.Game.Screens;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>
    /// The player's settings in the driving scene: the settings screen behind a gear on the pause
    /// panel, a screenshot button under the camera button, the chosen camera view and keys, the steering assistance, the engine's hum and the
    /// fanfare on the music volume, the pause when the window loses focus, and driving controls
    /// that keyboard and gamepad navigation pass over (their keys drive the bus).
    /// </summary>
    private static void AddPlayerSettings(Scene scene, GameObject canvas, LevelHud hud, OutcomeScreens.Built screens, BusParts[] buses, ChaseCamera chase)
    {
        var pauseBox = screens.Pause.Find("Pausepanel Box")!;
        var gear = UiKit.IconButton(pauseBox, "Pause Settings", UiKit.At(UiKit.TopRight, 52f, 52f, -14f, 14f), UiIcon.Gear, null);
        var settings = SettingsScreen.Build(canvas);
        gear.OnPress = settings.Open;
        scene.FindComponent<BackKey>()!.Over = settings.GameObject;

        // Under the camera button: a screenshot, as the screenshot key takes it.
        UiKit.IconButton(hud.Controls, "Screenshot", UiKit.At(UiKit.TopLeft, 68f, 68f, 22f, 182f), UiIcon.Screenshot, scene.Engine.Device.RequestScreenshot);
        PassOver(hud.Controls);
        foreach (var source in scene.FindComponents<AudioSource>())
            if (ReferenceEquals(source.Clip, SoundSynth.EngineHum) || ReferenceEquals(source.Clip, SoundSynth.EngineLoad) || ReferenceEquals(source.Clip, Jingles.Fanfare)) source.Channel = AudioChannel.Music;

        var holder = scene.CreateObject("Player Settings");
        holder.AddComponent(new LevelSettings { Camera = chase, Buses = buses.Select(b => b.Controller).ToArray() });
        holder.AddComponent(new FocusPause { PauseButton = ButtonOf(hud.PauseButton), PausePanel = screens.Pause });
    }

    /// <summary>Keeps keyboard and gamepad navigation off every button under <paramref name="root"/>.</summary>
    private static void PassOver(GameObject root)
    {
        if (root.GetComponent<UiButton>() is { } button) button.Focusable = false;
        foreach (var child in root.Children) PassOver(child);
    }
}
