using BusPark.Engine.Logging;

namespace BusPark.Engine.Persistence;

/// <summary>
/// The saved progress in a file of the data folder (see <see cref="DataDirectory"/> and, for the
/// format, <see cref="ProgressFile"/>). Values are served from memory; each set that changes a value
/// reaches the disk before it returns:
/// <list type="number">
/// <item>the whole store is written to <c>progress.tmp</c> in the same folder and flushed to disk;</item>
/// <item>the current <c>progress.json</c> becomes <c>progress.bak</c> and the temporary file is renamed
/// over it in one step; on Linux the folder itself is then flushed.</item>
/// </list>
/// Opening the store:
/// <list type="bullet">
/// <item>takes <c>progress.lock</c> for the life of the store; a second store on the same folder
/// (another running copy of the game) gets a <see cref="StoreLockedException"/>;</item>
/// <item>discards a leftover <c>progress.tmp</c> (a save cut short before its rename was never acknowledged);</item>
/// <item>reads <c>progress.json</c>; when it is missing, the backup; when neither exists, this is a first run.</item>
/// </list>
/// A damaged file (truncated, zero-filled, garbage, oversized, unreadable) is never overwritten: it is
/// renamed to <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c>, an error is logged, and the store goes on from the
/// backup if that is intact, else from empty. If it cannot even be renamed, the run does not save.
/// When saving fails (read-only folder, full disk) the game goes on with the values in memory, one
/// error is logged for the whole spell of failures, and the file on disk stays exactly as it was.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "progress.json";
    public const string BackupFileName = "progress.bak";
    public const string TempFileName = "progress.tmp";
    public const string LockFileName = "progress.lock";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly PlatformLog _log;
    private readonly string _tempPath;
    private readonly FileStream? _lock;
    private string? _savingBlocked;
    private bool _failureReported;
    private bool _unsaved;
    private bool _disposed;

    /// <summary>Opens (or starts) the store in <paramref name="directory"/>, creating the folder if needed.</summary>
    /// <exception cref="StoreLockedException">Another store holds this folder.</exception>
    public FilePreferenceStore(string directory, PlatformLog log)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, FileName);
        BackupPath = Path.Combine(Directory, BackupFileName);
        _tempPath = Path.Combine(Directory, TempFileName);

        try
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BlockSaving($"the folder cannot be created: {e.Message}");
            return;
        }

        _lock = TakeLock();
        DiscardUnfinishedSave();
        Load();
    }

    public string Directory { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>False while changes are only in memory (saving failed or is not possible this run).</summary>
    public bool IsSaved => _savingBlocked is null && !_unsaved;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v.AsInt : 0;

    public string GetString(string key) => _values.TryGetValue(key, out var v) ? v.AsString : "";

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>Releases the lock; the values stay readable.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _lock?.Dispose();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.TryGetValue(key, out var old) && old == value && !_unsaved) return;
        _values[key] = value;
        Save();
    }

    private void Save()
    {
        _unsaved = true;
        if (_savingBlocked is not null) return;

        byte[] bytes = ProgressFile.Write(_values);
        if (bytes.Length > ProgressFile.MaxBytes)
        {
            ReportFailure($"the progress would be larger than {ProgressFile.MaxBytes} bytes");
            return;
        }
        try
        {
            using (var temp = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(bytes);
                temp.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(_tempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(_tempPath, FilePath);
            DirectorySync.Flush(Directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_tempPath);
            ReportFailure(e.Message);
            return;
        }
        _unsaved = false;
        if (_failureReported)
        {
            _failureReported = false;
            _log.Info($"Progress is being saved to {FilePath} again.");
        }
    }

    private void ReportFailure(string reason)
    {
        if (_failureReported) return;
        _failureReported = true;
        _log.Error($"Progress cannot be saved to {FilePath} ({reason}); this run keeps its progress in memory.");
    }

    private void BlockSaving(string reason)
    {
        _savingBlocked = reason;
        _unsaved = true;
        ReportFailure(reason);
    }

    private FileStream? TakeLock()
    {
        string path = Path.Combine(Directory, LockFileName);
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            throw new StoreLockedException(Directory, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the lock another copy could write at the same time: this run only reads.
            BlockSaving($"the lock file {path} cannot be opened: {e.Message}");
            return null;
        }
    }

    // The sharing violation: EWOULDBLOCK on Linux (11) and macOS (35), ERROR_SHARING_VIOLATION or
    // ERROR_LOCK_VIOLATION on Windows.
    private static bool IsHeldByAnother(IOException e)
        => e.GetType() == typeof(IOException)
            && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private void DiscardUnfinishedSave()
    {
        if (!File.Exists(_tempPath)) return;
        if (TryDelete(_tempPath)) _log.Info($"Discarded an unfinished save ({_tempPath}).");
    }

    private void Load()
    {
        if (TryLoad(FilePath)) return;
        if (TryLoad(BackupPath)) _log.Info($"Progress restored from the backup {BackupPath}.");
    }

    private bool TryLoad(string path)
    {
        if (!File.Exists(path)) return false;
        string problem;
        Dictionary<string, PreferenceValue> values;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > ProgressFile.MaxBytes)
            {
                SetAside(path, $"larger than {ProgressFile.MaxBytes} bytes");
                return false;
            }
            if (ProgressFile.TryRead(File.ReadAllBytes(path), out values, out problem))
            {
                foreach (var (key, value) in values) _values[key] = value;
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
        }
        SetAside(path, problem);
        return false;
    }

    /// <summary>Renames a damaged file out of the way, so that nothing ever writes over it.</summary>
    private void SetAside(string path, string problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || System.IO.Directory.Exists(aside); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            _log.Error($"Progress file {path} is damaged ({problem}); it was kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Progress file {path} is damaged ({problem}) and cannot be moved aside: {e.Message}.");
            BlockSaving($"{Path.GetFileName(path)} is damaged and must not be overwritten");
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
