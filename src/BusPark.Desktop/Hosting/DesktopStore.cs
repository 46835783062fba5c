using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// The player's saved progress and the log file of a desktop run, both in the data folder (see
/// <see cref="DataDirectory"/> for how it is chosen). A folder that cannot be used still lets the
/// game run, from memory, with an error in the log; a folder that another running copy of the game
/// holds is refused, so that copy's progress is never overwritten.
/// </summary>
public sealed class DesktopStore : IDisposable
{
    private readonly FileLogSink? _logFile;

    private DesktopStore(IPreferenceStore prefs, string? folder, FileLogSink? logFile)
    {
        Prefs = prefs;
        Folder = folder;
        _logFile = logFile;
    }

    public IPreferenceStore Prefs { get; }

    /// <summary>The data folder in use, or null when progress lives in memory only.</summary>
    public string? Folder { get; }

    /// <summary>
    /// Opens the store in the data folder and adds the log file beside it to <paramref name="log"/>.
    /// Returns null, after an error entry, when another copy of the game is using the folder.
    /// </summary>
    public static DesktopStore? Open(string? dataDir, PlatformLog log)
    {
        string folder;
        try
        {
            folder = DataDirectory.Resolve(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The data folder cannot be used ({e.Message}); progress is not saved in this run.");
            return new DesktopStore(new MemoryPreferenceStore(), null, null);
        }

        // The lock comes first: a copy that is refused must not touch (or roll over) the running copy's log.
        int firstEntry = log.Entries.Count;
        FilePreferenceStore prefs;
        try
        {
            prefs = new FilePreferenceStore(folder, log);
        }
        catch (StoreLockedException e)
        {
            log.Error($"{e.Message} Close it first.");
            return null;
        }
        var logFile = OpenLogFile(folder, log, firstEntry);
        log.Info($"Progress is kept in {prefs.FilePath}.");
        return new DesktopStore(prefs, folder, logFile);
    }

    /// <summary>Opens the log file and adds it to the log, with the entries written since <paramref name="firstEntry"/>.</summary>
    private static FileLogSink OpenLogFile(string folder, PlatformLog log, int firstEntry)
    {
        var logFile = new FileLogSink(folder);
        if (!logFile.IsWriting) return logFile;
        var entries = log.Entries;
        for (int i = Math.Min(firstEntry, entries.Count); i < entries.Count; i++) logFile.Write(entries[i]);
        log.AddSink(logFile.Write);
        return logFile;
    }

    public void Dispose()
    {
        (Prefs as IDisposable)?.Dispose();
        _logFile?.Dispose();
    }
}
