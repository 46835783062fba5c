/*
 * Turns a GameSettings into JSON bytes and back. Save serialises everything in memory first and
 * hands the bytes to DurableFile; Load starts from a fresh GameSettings and overwrites the values
 * it can read. Read and ReadKeys fetch values through a small Reader, which returns the value
 * already in the settings when one is absent, and also notes its name in a shared list when one is
 * present but unusable. Load turns that list into one log line. Trouble with the file as a whole
 * travels as an exception to Load, which then returns plain defaults.
 */
using System.Globalization;
using System.Text.Json;
using BusPark.Engine.Input;
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;

namespace BusPark.Game.Settings;

/// <summary>
/// <c>settings.json</c>: the player's settings as plain, readable JSON, written with the same
/// durable steps as the progress (<see cref="DurableFile"/>, previous file kept as
/// <c>settings.bak</c>). A missing file is a first run; a damaged one, or values the game does not
/// know, give the defaults for what cannot be read, with one line in the log.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";
    public const string BackupFileName = "settings.bak";
    /// <summary>
    /// Load accepts only this exact number, so raising it makes files written before the change
    /// load as defaults.
    /// </summary>
    public const int Version = 1;
    /// <summary>
    /// 65,536 bytes; a file of exactly this size is still read.
    /// </summary>
    private const int MaxBytes = 64 * 1024;

    /// <summary>
    /// A missing file returns the defaults without a log line, since a first run is no error.
    /// </summary>
    public static GameSettings Load(string path, PlatformLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var settings = new GameSettings();
        if (!File.Exists(path)) return settings;
        try
        {
            // The length is checked before ReadAllBytes, so an oversized file is never pulled into
            // memory.
            if (new FileInfo(path).Length > MaxBytes) throw new InvalidDataException($"larger than {MaxBytes} bytes");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var unread = new List<string>();
            Read(doc.RootElement, settings, unread);
            if (unread.Count > 0)
                log.Error($"Settings file {path}: {string.Join(", ", unread)} could not be read; the defaults are used for them.");
            return settings;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file {path} is damaged ({Reason(e)}); the game starts with the default settings.");
            return new GameSettings();
        }
    }

    /// <summary>Writes the settings; false after an error line in the log when they cannot be saved.</summary>
    public static bool Save(string path, GameSettings settings, PlatformLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            // GetFullPath comes first because a bare file name has no directory part; the backup
            // then lands in the same folder as the settings.
            string backup = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, BackupFileName);
            DurableFile.Write(path, Write(settings), backup);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // PlayerSettings.Change ignores the false returned here, so a failed save still leaves
            // the new values active and its listeners told.
            log.Error($"Settings cannot be saved to {path} ({e.Message}); they last for this run only.");
            return false;
        }
    }

    /// <summary>
    /// The property names here must match those in Read, or a saved value silently comes back as
    /// its default. Enums go out by name, so reordering members keeps old files valid while
    /// renaming one does not.
    /// </summary>
    public static byte[] Write(GameSettings s)
    {
        ArgumentNullException.ThrowIfNull(s);
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it into the buffer before the closing
        // newline is added.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            // Rounding also hides float noise: 0.8f widened to double is about 0.80000001, and is
            // written as 0.8.
            w.WriteNumber("masterVolume", Math.Round(s.MasterVolume, 2));
            w.WriteNumber("musicVolume", Math.Round(s.MusicVolume, 2));
            w.WriteNumber("effectsVolume", Math.Round(s.EffectsVolume, 2));
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteNumber("windowWidth", s.WindowWidth);
            w.WriteNumber("windowHeight", s.WindowHeight);
            w.WriteBoolean("vsync", s.VSync);
            w.WriteNumber("frameCap", s.FrameCap);
            w.WriteString("quality", s.Quality.ToString());
            w.WriteString("speedUnit", s.SpeedUnit.ToString());
            w.WriteBoolean("steeringAssist", s.SteeringAssist);
            w.WriteString("cameraView", s.CameraView.ToString());
            w.WriteBoolean("ghost", s.Ghost);
            w.WriteBoolean("minimapNorthUp", s.MinimapNorthUp);
            w.WriteBoolean("showHintsAgain", s.ShowHintsAgain);
            w.WriteStartObject("keys");
            foreach (var action in KeyBindings.Actions)
            {
                var b = s.Keys[action];
                w.WriteStartObject(action.ToString());
                w.WriteString("key", b.Key.ToString());
                w.WriteString("second", b.SecondKey.ToString());
                // Actions on a trigger or stick have no button by default, so theirs is left out;
                // ReadKeys then keeps the current one.
                if (b.Button is { } button) w.WriteString("button", button.ToString());
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void Read(JsonElement root, GameSettings s, List<string> unread)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a settings file");
        // Checked before any value is assigned, so a file of another version changes nothing.
        if (!root.TryGetProperty("version", out var v) || !v.TryGetInt32(out int version) || version != Version)
            throw new InvalidDataException("unknown format version");
        var r = new Reader(root, unread);
        s.MasterVolume = r.Volume("masterVolume", s.MasterVolume);
        s.MusicVolume = r.Volume("musicVolume", s.MusicVolume);
        s.EffectsVolume = r.Volume("effectsVolume", s.EffectsVolume);
        s.Fullscreen = r.Bool("fullscreen", s.Fullscreen);
        s.WindowWidth = r.Int("windowWidth", s.WindowWidth, 320, 16384);
        s.WindowHeight = r.Int("windowHeight", s.WindowHeight, 240, 16384);
        s.VSync = r.Bool("vsync", s.VSync);
        s.FrameCap = r.Int("frameCap", s.FrameCap, 0, 1000);
        // The range check alone would let 75 through; only the caps on offer (30, 60, 120, 0) are
        // kept, and 75 becomes 60.
        if (Array.IndexOf(GameSettings.FrameCaps, s.FrameCap) < 0) s.FrameCap = new GameSettings().FrameCap;
        s.Quality = r.Enum("quality", s.Quality);
        s.SpeedUnit = r.Enum("speedUnit", s.SpeedUnit);
        s.SteeringAssist = r.Bool("steeringAssist", s.SteeringAssist);
        s.CameraView = r.Enum<ChaseCameraMode>("cameraView", s.CameraView);
        s.Ghost = r.Bool("ghost", s.Ghost);
        s.MinimapNorthUp = r.Bool("minimapNorthUp", s.MinimapNorthUp);
        s.ShowHintsAgain = r.Bool("showHintsAgain", s.ShowHintsAgain);
        if (root.TryGetProperty("keys", out var keys)) ReadKeys(keys, s.Keys, unread);
    }

    /// <summary>
    /// Changes the bindings in place, one action at a time, so each TrySet is judged against the
    /// actions already read and the defaults of the rest.
    /// </summary>
    private static void ReadKeys(JsonElement keys, KeyBindings bindings, List<string> unread)
    {
        if (keys.ValueKind != JsonValueKind.Object)
        {
            unread.Add("keys");
            return;
        }
        foreach (var action in KeyBindings.Actions)
        {
            if (!keys.TryGetProperty(action.ToString(), out var e)) continue;
            var r = new Reader(e, unread);
            var current = bindings[action];
            // No pad axis is passed here; TrySet puts back the one the action already has.
            var wanted = new ActionBinding(r.Enum("key", current.Key), r.Enum("second", current.SecondKey),
                e.ValueKind == JsonValueKind.Object && e.TryGetProperty("button", out _) ? r.Enum("button", current.Button ?? GamepadButton.South) : current.Button);
            // A refused binding, such as one on a reserved key, leaves the action as it was and is
            // reported by action name.
            if (wanted != current && !bindings.TrySet(action, wanted)) unread.Add("the keys of " + action);
        }
    }

    private static string Reason(Exception e) => e switch
    {
        JsonException => "not valid JSON",
        InvalidDataException d => d.Message,
        _ => e.Message,
    };

    /// <summary>Reads one value after another, noting the names of those it cannot read.</summary>
    private readonly struct Reader(JsonElement o, List<string> unread)
    {
        /// <summary>
        /// The kind is tested first because TryGetProperty throws on anything but an object.
        /// </summary>
        private bool TryGet(string name, out JsonElement value)
        {
            value = default;
            return o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out value);
        }

        public float Volume(string name, float fallback)
        {
            if (!TryGet(name, out var e)) return fallback;
            // Out-of-range values are refused, not clamped: 1.5 gives the fallback, not 1.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && d is >= 0 and <= 1) return (float)d;
            unread.Add(name);
            return fallback;
        }

        public int Int(string name, int fallback, int min, int max)
        {
            if (!TryGet(name, out var e)) return fallback;
            // TryGetInt32 fails on fractions such as 60.5, and both bounds are inclusive.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i) && i >= min && i <= max) return i;
            unread.Add(name);
            return fallback;
        }

        public bool Bool(string name, bool fallback)
        {
            if (!TryGet(name, out var e)) return fallback;
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
            unread.Add(name);
            return fallback;
        }

        public T Enum<T>(string name, T fallback) where T : struct, Enum
        {
            if (!TryGet(name, out var e)) return fallback;
            // TryParse also accepts numbers in text. IsDefined drops "99", and the long.TryParse
            // test drops "1", which would otherwise pass as QualitySetting.Low. Matching is
            // case-sensitive, so "low" is noted as unread.
            if (e.ValueKind == JsonValueKind.String && System.Enum.TryParse(e.GetString(), out T value)
                && System.Enum.IsDefined(value) && !long.TryParse(e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                return value;
            unread.Add(name);
            return fallback;
        }
    }
}
