using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// Opens the player's progress store for a desktop run. This is the one place the desktop picks
/// the store; the file store in the data folder plugs in here, and until then progress lives in
/// memory for the run.
/// </summary>
public static class DesktopStore
{
    public static IPreferenceStore Open(string? dataDir, PlatformLog log)
    {
        _ = dataDir;
        log.Info("Progress is kept in memory for this run.");
        return new MemoryPreferenceStore();
    }
}
