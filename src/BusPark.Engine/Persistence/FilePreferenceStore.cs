using System.Globalization;
using BusPark.Engine.Logging;

namespace BusPark.Engine.Persistence;

/// <summary>
/// The saved progress in a file of the data folder (see <see cref="DataDirectory"/> and, for the
/// format, <see cref="ProgressFile"/>). Values are served from memory; each set that changes a value
/// reaches the disk before it returns, in steps ordered so that a crash at any instant leaves an
/// intact <c>progress.json</c> and, once a save has run, an intact <c>progress.bak</c>:
/// <list type="number">
/// <item>the whole store is written to <c>progress.tmp</c> and flushed to disk;</item>
/// <item>the current <c>progress.json</c> (or, on the very first save, the new file) gets a second
/// name, <c>progress.bak.tmp</c>, which is renamed over <c>progress.bak</c>;</item>
/// <item><c>progress.tmp</c> is renamed over <c>progress.json</c> and the folder is flushed.</item>
/// </list>
/// Every flush is checked: a failed one is a failed save. When saving fails (read-only folder, full
/// disk, an I/O error) the game goes on with the values in memory, one error is logged for the whole
/// spell of failures, nothing on disk is replaced by a file that did not reach it, and the next set
/// tries again.
/// Opening the store:
/// <list type="bullet">
/// <item>takes <c>progress.lock</c> for the life of the store; a second store on the same folder
/// (another running copy of the game) gets a <see cref="StoreLockedException"/>; when the lock
/// cannot be taken (a read-only folder, a folder in its place) the run does not save;</item>
/// <item>discards the leftovers of a save cut short (never acknowledged);</item>
/// <item>reads <c>progress.json</c>; when it is missing or damaged, the backup; when neither exists,
/// this is a first run.</item>
/// </list>
/// A damaged file (anything that does not parse or validate, a folder or a device in its place) is
/// never overwritten: it is renamed to <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c>, an error is logged,
/// and the store goes on from the backup if that is intact, else from empty. If it cannot even be
/// renamed, the run does not save. A file that cannot be read (an I/O or permission error) is not
/// damaged: every file is left alone, an error is logged and the run does not save, so a passing
/// error never rolls progress back.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "progress.json";
    public const string BackupFileName = "progress.bak";
    public const string TempFileName = "progress.tmp";
    public const string BackupTempFileName = "progress.bak.tmp";
    public const string LockFileName = "progress.lock";

    /// <summary>A progress file larger than this is damaged (the game's progress is a few hundred bytes).</summary>
    public const int MaxFileBytes = ProgressFile.MaxBytes;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly PlatformLog _log;
    private readonly IStoreFiles _files;
    private readonly string _tempPath;
    private readonly string _backupTempPath;
    private readonly FileStream? _lock;
    private string? _savingBlocked;
    private bool _mainExists;
    private bool _leaveFilesAlone;
    private bool _failureReported;
    private bool _unsaved;
    private bool _disposed;

    /// <summary>Opens (or starts) the store in <paramref name="directory"/>, creating the folder if needed.</summary>
    /// <exception cref="StoreLockedException">Another store holds this folder.</exception>
    public FilePreferenceStore(string directory, PlatformLog log)
        : this(directory, log, DiskStoreFiles.Instance)
    {
    }

    /// <summary>Opens the store with its file operations going through <paramref name="files"/>.</summary>
    public FilePreferenceStore(string directory, PlatformLog log, IStoreFiles files)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(files);
        _log = log;
        _files = files;
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, FileName);
        BackupPath = Path.Combine(Directory, BackupFileName);
        _tempPath = Path.Combine(Directory, TempFileName);
        _backupTempPath = Path.Combine(Directory, BackupTempFileName);
        if (!TryCreateFolder()) return;

        _lock = TakeLock();
        DiscardUnfinishedSave(_tempPath);
        DiscardUnfinishedSave(_backupTempPath);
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
    /// <summary>
    /// Encodes a small sample store as a save would (the file's text and its checksum) and throws it
    /// away, so that the code of a save is loaded and compiled before the first one needs it; it
    /// touches no file. Any thread may call it (the window calls it on a background thread while it opens).
    /// </summary>
    public static void PrepareSaving()
        => _ = ProgressFile.Write(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
        {
            ["count"] = PreferenceValue.Of(1),
            ["name"] = PreferenceValue.Of("unlocked"),
        });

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
            WriteSteps(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_tempPath);
            TryDelete(_backupTempPath);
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

    /// <summary>The steps of a save; after each one an intact progress file and backup are on disk.</summary>
    private void WriteSteps(byte[] bytes)
    {
        using (var temp = _files.Create(_tempPath))
        {
            temp.Write(bytes);
            temp.Sync();
        }
        // A rename between two names of one file does nothing (POSIX): a second name left over that
        // way, or by a save cut short, must go before the link.
        _files.Delete(_backupTempPath);
        _files.Link(_mainExists ? FilePath : _tempPath, _backupTempPath);
        _files.Rename(_backupTempPath, BackupPath);
        _files.Rename(_tempPath, FilePath);
        _mainExists = true;
        _files.SyncFolder(Directory);
        // When the backup already was this file (after a first save) the rename left the second name.
        TryDelete(_backupTempPath);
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

    private bool TryCreateFolder()
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BlockSaving($"the folder cannot be created: {e.Message}");
            return false;
        }
    }

    private FileStream? TakeLock()
    {
        string path = Path.Combine(Directory, LockFileName);
        try
        {
            if (_files.KindOf(path) is EntryKind.Folder or EntryKind.Other)
            {
                BlockSaving($"{path} is a folder or a special file, not the lock file: move it away to save again");
                return null;
            }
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

    /// <summary>Deletes what a save cut short left behind; anything but a file in its place is set aside.</summary>
    private void DiscardUnfinishedSave(string path)
    {
        switch (KindOrMissing(path))
        {
            case EntryKind.File:
                if (TryDelete(path)) _log.Info($"Discarded an unfinished save ({path}).");
                break;
            case EntryKind.Folder or EntryKind.Other:
                SetAside(path, "a folder or a special file where the store writes");
                break;
        }
    }

    private void Load()
    {
        var main = TryLoad(FilePath, out var values, out string unreadable);
        if (main == LoadOutcome.Loaded)
        {
            Use(values);
            _mainExists = true;
            CheckBackup();
            return;
        }
        if (main == LoadOutcome.Unreadable)
        {
            // The file may well be intact: leave everything alone, play from the backup, save nothing.
            _leaveFilesAlone = true;
            BlockSaving($"{FilePath} cannot be read ({unreadable}); it is left as it is");
        }
        var backup = TryLoad(BackupPath, out values, out unreadable);
        if (backup == LoadOutcome.Loaded)
        {
            Use(values);
            _log.Info($"Progress restored from the backup {BackupPath}.");
        }
        else if (backup == LoadOutcome.Unreadable)
        {
            BlockSaving($"{BackupPath} cannot be read ({unreadable}); it is left as it is");
        }
    }

    /// <summary>A damaged backup is set aside like the file itself, so that the next save can write a new one.</summary>
    private void CheckBackup() => _ = TryLoad(BackupPath, out _, out _);

    private void Use(Dictionary<string, PreferenceValue> values)
    {
        foreach (var (key, value) in values) _values[key] = value;
    }

    private LoadOutcome TryLoad(string path, out Dictionary<string, PreferenceValue> values, out string unreadable)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        unreadable = "";
        byte[] bytes;
        try
        {
            switch (_files.KindOf(path))
            {
                case EntryKind.Missing:
                    return LoadOutcome.Missing;
                case EntryKind.Folder:
                    return SetAside(path, "a folder, not a file");
                case EntryKind.Other:
                    return SetAside(path, "not a regular file");
            }
            bytes = _files.Read(path, ProgressFile.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadable = e.Message;
            return LoadOutcome.Unreadable;
        }
        if (ProgressFile.TryRead(bytes, out values, out string problem)) return LoadOutcome.Loaded;
        return SetAside(path, problem);
    }

    /// <summary>Renames a damaged file (or whatever stands in its place) out of the way, so that nothing ever writes over it.</summary>
    private LoadOutcome SetAside(string path, string problem)
    {
        if (_leaveFilesAlone)
        {
            _log.Error($"Progress file {path} is damaged ({problem}); it is left as it is.");
            return LoadOutcome.Damaged;
        }
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; KindOrMissing(aside) != EntryKind.Missing; n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            _files.Rename(path, aside);
            _log.Error($"Progress file {path} is damaged ({problem}); it was kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Progress file {path} is damaged ({problem}) and cannot be moved aside: {e.Message}.");
            BlockSaving($"{Path.GetFileName(path)} is damaged and must not be overwritten");
        }
        return LoadOutcome.Damaged;
    }

    private EntryKind KindOrMissing(string path)
    {
        try
        {
            return _files.KindOf(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return EntryKind.Missing;
        }
    }

    private bool TryDelete(string path)
    {
        try
        {
            _files.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
