
namespace BusPark.Game.Settings;

/// <summary>
/// The player's settings, kept in <c>settings.json</c> beside the progress (never in the progress
/// store). Every property starts at the default a new player gets.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The frame-rate caps the settings screen offers; 0 is unlimited.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    /// <summary>The window sizes the settings screen offers (the window can also be resized by hand).</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>The player's master volume, 0 to 1; it multiplies with the game's own.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Music and the engine's hum, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 0.8f;

    /// <summary>Crashes, beeps and the other effects, 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    public bool Fullscreen { get; set; }

    /// <summary>The window size in pixels when not in fullscreen.</summary>
    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public bool VSync { get; set; } = true;

    /// <summary>Frames per second at most; 0 is unlimited.</summary>
    public int FrameCap { get; set; } = 60;

    public QualitySetting Quality { get; set; } = QualitySetting.Auto;

    public SpeedUnit SpeedUnit { get; set; } = SpeedUnit.KilometresPerHour;

    /// <summary>The speed-sensitive steering lock: less lock at speed, so the bus does not slide.</summary>
    public bool SteeringAssist { get; set; } = true;

    /// <summary>The view a level starts in.</summary>
    public ChaseCameraMode CameraView { get; set; } = ChaseCameraMode.Chase;

    /// <summary>The translucent bus that drives the level's best run beside the player.</summary>
    public bool Ghost { get; set; } = true;

    /// <summary>The minimap keeps north up instead of turning with the bus.</summary>
    public bool MinimapNorthUp { get; set; }

    /// <summary>Shows the first level's driving hints again the next time it is played (then switches itself off).</summary>
    public bool ShowHintsAgain { get; set; }

    public KeyBindings Keys { get; private set; } = new();

    public GameSettings Clone()
    {
        var copy = (GameSettings)MemberwiseClone();
        copy.Keys = Keys.Clone();
        return copy;
    }
}
