/*
 * Sends settings through a real file and checks what loading makes of a damaged, partly unusable
 * or absent one. Each test has its own temporary folder with a fresh GUID as its name, created in
 * the constructor and deleted in Dispose, so tests cannot read each other's files. A log sink
 * collects the error entries, which lets a test count the lines one load caused. Whole settings
 * are compared through the text SettingsFile.Write gives for them.
 */
using BusPark.Engine.Input;
using BusPark.Engine.Logging;
using BusPark.Game.Settings;

namespace BusPark.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "buspark-tests", Guid.NewGuid().ToString("N"));
    private readonly PlatformLog _log = new();
    private readonly List<string> _errors = new();

    public SettingsFileTests()
    {
        Directory.CreateDirectory(_folder);
        // Entries of other levels are dropped, so an empty list says nothing about warnings.
        _log.AddSink(e => { if (e.Level == LogLevel.Error) _errors.Add(e.Text); });
    }

    private string FilePath => Path.Combine(_folder, SettingsFile.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_setting_and_key_comes_back_after_a_restart()
    {
        var s = new GameSettings
        {
            MasterVolume = 0.3f, MusicVolume = 0f, EffectsVolume = 0.7f, Fullscreen = true, WindowWidth = 1600, WindowHeight = 900,
            VSync = false, FrameCap = 120, Quality = QualitySetting.Medium, SpeedUnit = SpeedUnit.MilesPerHour, SteeringAssist = false,
            CameraView = ChaseCameraMode.Driver,
        };
        s.Keys.BindKey(GameAction.Brake, false, Key.B);
        s.Keys.BindKey(GameAction.Forward, true, Key.I);
        s.Keys.BindButton(GameAction.Camera, GamepadButton.RightBumper);

        Assert.True(SettingsFile.Save(FilePath, s, _log));
        // This save runs with a file already in place; the backup is looked for only after it.
        SettingsFile.Save(FilePath, s, _log);
        var back = SettingsFile.Load(FilePath, _log);

        Assert.Equal(SettingsFile.Write(s), SettingsFile.Write(back));
        // Read directly as well, because a setting that Write left out would be missing from both
        // texts and go unnoticed.
        Assert.Equal((0.3f, false, ChaseCameraMode.Driver), (back.MasterVolume, back.SteeringAssist, back.CameraView));
        Assert.Equal(Key.B, back.Keys[GameAction.Brake].Key);
        Assert.True(File.Exists(Path.Combine(_folder, SettingsFile.BackupFileName)));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// The cases are JSON cut off midway, NUL characters, valid JSON with an array at the root, and
    /// a version 7 file whose readable volume of 0.2 must not be used either.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 1, \"masterVol")]
    [InlineData("\0\0\0\0\0\0")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\": 7, \"masterVolume\": 0.2}")]
    public void A_damaged_file_gives_the_defaults_with_one_line_in_the_log(string content)
    {
        File.WriteAllText(FilePath, content);

        var s = SettingsFile.Load(FilePath, _log);

        Assert.Equal(SettingsFile.Write(new GameSettings()), SettingsFile.Write(s));
        Assert.Single(_errors);
        Assert.Contains(FilePath, _errors[0]);
    }

    [Fact]
    public void Values_the_game_does_not_know_fall_back_one_by_one_and_doubled_keys_are_not_taken()
    {
        File.WriteAllText(FilePath, """
            { "version": 1, "masterVolume": 4, "musicVolume": 0.5, "quality": "Ultra", "frameCap": 75,
              "keys": { "Brake": { "key": "W", "second": "None" }, "Gear": { "key": "G", "second": "None" } } }
            """);

        var s = SettingsFile.Load(FilePath, _log);

        // Volume 4 is cut to 1, "Ultra" becomes Auto and a frame cap of 75 becomes 60, while the
        // valid 0.5 is kept.
        Assert.Equal((1f, 0.5f, QualitySetting.Auto, 60), (s.MasterVolume, s.MusicVolume, s.Quality, s.FrameCap));
        // W already belongs to Forward, so Brake stays on Space; G is free, so Gear takes it.
        Assert.Equal(Key.Space, s.Keys[GameAction.Brake].Key);
        Assert.Equal(Key.G, s.Keys[GameAction.Gear].Key);
        // One line covers the whole file, however many values were replaced.
        Assert.Single(_errors);
    }

    [Fact]
    public void Without_a_file_a_first_run_starts_from_the_defaults_quietly()
    {
        var s = SettingsFile.Load(FilePath, _log);

        Assert.Equal(SettingsFile.Write(new GameSettings()), SettingsFile.Write(s));
        Assert.Empty(_errors);
    }
}
