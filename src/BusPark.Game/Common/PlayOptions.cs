using BusPark.Engine.Persistence;

namespace BusPark.Game.Common;

/// <summary>
/// The player's switches for the depth features, with their defaults (ghost on, minimap turning
/// with the bus), kept in the store under keys of their own; a settings screen reads and writes
/// them through <see cref="Load"/> and <see cref="Save"/>.
/// </summary>
public sealed record PlayOptions(bool Ghost = true, bool MinimapNorthUp = false)
{
    public static PlayOptions Load(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return new PlayOptions(prefs.GetInt(PrefKeys.GhostOff) != 1, prefs.GetInt(PrefKeys.MinimapNorthUp) == 1);
    }

    public void Save(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(PrefKeys.GhostOff, Ghost ? 0 : 1);
        prefs.SetInt(PrefKeys.MinimapNorthUp, MinimapNorthUp ? 1 : 0);
    }

    /// <summary>Shows the first level's driving hints again the next time it is played.</summary>
    public static void ShowTutorialAgain(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(PrefKeys.TutorialDone, 0);
    }
}
