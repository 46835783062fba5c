/*
 * Defines the general settings as a list of rows, each pairing a way to show a value with a way to
 * step it. The functions take the GameSettings as an argument and hold none themselves, so one
 * static list serves whichever settings object the screen passes in. Volume and Toggle make the
 * common kinds of row, and choices step through Cycle or StepWindowSize. A step only changes the
 * settings object; saving or applying it is left to the caller.
 */
using System.Globalization;
using BusPark.Game.Settings;

namespace BusPark.Game.Screens;

/// <summary>The lines of the settings screen's general page, top to bottom.</summary>
public static class SettingRows
{
    /// <summary>
    /// The order here is the order on screen. Only volume rows carry a fill function; the others
    /// pass null and so have no bar.
    /// </summary>
    public static IReadOnlyList<SettingRow> All { get; } =
    [
        Volume("Master volume", s => s.MasterVolume, (s, v) => s.MasterVolume = v),
        Volume("Music and engine", s => s.MusicVolume, (s, v) => s.MusicVolume = v),
        Volume("Effects", s => s.EffectsVolume, (s, v) => s.EffectsVolume = v),
        Toggle("Fullscreen", s => s.Fullscreen, (s, v) => s.Fullscreen = v),
        new("Window size", s => Size(s.WindowWidth, s.WindowHeight), null, StepWindowSize),
        Toggle("Vertical sync", s => s.VSync, (s, v) => s.VSync = v),
        new("Frame-rate cap", s => s.FrameCap == 0 ? "Unlimited" : s.FrameCap.ToString(CultureInfo.InvariantCulture) + " fps", null,
            (s, d) => s.FrameCap = Cycle(GameSettings.FrameCaps, s.FrameCap, d)),
        new("Graphics quality", s => s.Quality.ToString(), null, (s, d) => s.Quality = Cycle(Enum.GetValues<QualitySetting>(), s.Quality, d)),
        new("Speed unit", s => s.SpeedUnit == SpeedUnit.MilesPerHour ? "mph" : "km/h", null,
            (s, d) => s.SpeedUnit = Cycle(Enum.GetValues<SpeedUnit>(), s.SpeedUnit, d)),
        Toggle("Steering assistance", s => s.SteeringAssist, (s, v) => s.SteeringAssist = v),
        new("Camera view", s => ViewName(s.CameraView), null, (s, d) => s.CameraView = Cycle(Enum.GetValues<ChaseCameraMode>(), s.CameraView, d)),
        Toggle("Ghost of the best run", s => s.Ghost, (s, v) => s.Ghost = v),
        new("Minimap", s => s.MinimapNorthUp ? "North up" : "Turns with the bus", null, (s, _) => s.MinimapNorthUp = !s.MinimapNorthUp),
        Toggle("Level 1 hints again", s => s.ShowHintsAgain, (s, v) => s.ShowHintsAgain = v),
    ];

    public static string ViewName(ChaseCameraMode mode) => mode switch
    {
        ChaseCameraMode.TopDown => "Top-down",
        ChaseCameraMode.Driver => "Driver's seat",
        _ => "Chase",
    };

    /// <summary>The value after <paramref name="current"/> in <paramref name="values"/> (before it for -1), wrapping round.</summary>
    public static T Cycle<T>(T[] values, T current, int direction)
    {
        ArgumentNullException.ThrowIfNull(values);
        int i = Array.IndexOf(values, current);
        // A value missing from the list goes to the first entry, whichever way the step went. The
        // list must not be empty, or this index throws.
        if (i < 0) return values[0];
        // The remainder of a negative number is negative in C#, hence the added length. With 4
        // values, a step of -1 from index 0 gives -1, then 3, the last entry.
        return values[((i + direction) % values.Length + values.Length) % values.Length];
    }

    /// <summary>
    /// Steps land on whole tenths, even from a value between them: 0.72 shows as 72%, steps up to
    /// 0.8 (7.2 + 1 rounds to 8) and down to 0.6 (6.2 rounds to 6). The clamp stops at 0 and 1, so
    /// volumes don't wrap as choices do.
    /// </summary>
    private static SettingRow Volume(string label, Func<GameSettings, float> get, Action<GameSettings, float> set)
        => new(label, s => ((int)MathF.Round(get(s) * 100f)).ToString(CultureInfo.InvariantCulture) + "%", get,
            (s, d) => set(s, Math.Clamp(MathF.Round(get(s) * 10f + d) / 10f, 0f, 1f)));

    /// <summary>
    /// With two states, left and right do the same, so the direction is ignored.
    /// </summary>
    private static SettingRow Toggle(string label, Func<GameSettings, bool> get, Action<GameSettings, bool> set)
        => new(label, s => get(s) ? "On" : "Off", null, (s, _) => set(s, !get(s)));

    private static string Size(int w, int h) => w.ToString(CultureInfo.InvariantCulture) + " x " + h.ToString(CultureInfo.InvariantCulture);

    private static void StepWindowSize(GameSettings s, int direction)
    {
        var sizes = GameSettings.WindowSizes;
        // Width and height are looked up as a pair, so a listed width with another height counts
        // as not found and steps to the first size. Otherwise the index wraps as in Cycle.
        int i = Array.IndexOf(sizes, (s.WindowWidth, s.WindowHeight));
        var next = i < 0 ? sizes[0] : sizes[((i + direction) % sizes.Length + sizes.Length) % sizes.Length];
        (s.WindowWidth, s.WindowHeight) = next;
    }
}
