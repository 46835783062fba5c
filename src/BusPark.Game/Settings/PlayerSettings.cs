using BusPark.Engine;
using BusPark.Engine.Logging;

namespace BusPark.Game.Settings;

/// <summary>
/// The settings of this run: loaded by the host from the data folder (tests and headless runs keep
/// them in memory), changed by the settings screen, saved at every change, and heard at once:
/// <see cref="Changed"/> tells the host (window, renderer) and the engine's volumes follow.
/// </summary>
public static class PlayerSettings
{
    private static GameSettings _current = new();
    private static string? _path;
    private static PlatformLog? _log;

    public static GameSettings Current => _current;

    /// <summary>The settings file in use, or null when the settings live in memory.</summary>
    public static string? FilePath => _path;

    /// <summary>Raised after each change, once it is saved.</summary>
    public static event Action<GameSettings>? Changed;

    /// <summary>Reads the settings file of <paramref name="folder"/> (or keeps the defaults, without a folder).</summary>
    public static void Open(string? folder, PlatformLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _path = folder is null ? null : Path.Combine(folder, SettingsFile.FileName);
        _current = _path is null ? new GameSettings() : SettingsFile.Load(_path, log);
    }

    /// <summary>Changes the settings, saves them and tells the host.</summary>
    public static void Change(Action<GameSettings> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        change(_current);
        if (Common.GameRuntime.HasEngine) ApplyTo(Common.GameRuntime.Engine);
        if (_path is not null && _log is not null) SettingsFile.Save(_path, _current, _log);
        Changed?.Invoke(_current);
    }

    /// <summary>The engine's side of the settings: the player's volumes.</summary>
    public static void ApplyTo(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Audio.PlayerVolume = _current.MasterVolume;
        engine.Audio.MusicVolume = _current.MusicVolume;
        engine.Audio.EffectsVolume = _current.EffectsVolume;
    }

    /// <summary>Back to the defaults in memory, with no file and no listeners (tests).</summary>
    public static void Reset()
    {
        _current = new GameSettings();
        _path = null;
        _log = null;
        Changed = null;
    }
}
