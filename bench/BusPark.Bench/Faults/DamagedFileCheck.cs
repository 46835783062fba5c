/*
 * Rebuilds a scratch folder for each case, opens a FilePreferenceStore on it in a task, and turns
 * the outcome into a DamagedVerdict. Check writes the backup and places the damage before the
 * store is created, because the store must meet both as it starts. Judge then compares the store's
 * values, the log and the set-aside entries, and the first rule that fails names the verdict.
 * Cases share one folder, so they must run one after another.
 */
using System.Runtime.InteropServices;
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;

namespace BusPark.Bench.Faults;

/// <summary>
/// Puts one damaged shape in place of <c>progress.json</c> beside an intact backup, opens the store
/// as the next start of the game would, and judges what it did. Sound is: the store opens within
/// the time limit without throwing; it holds either the real values (the damage did not reach
/// them) or the backup's; when it holds the backup's, the damaged entry was set aside byte for
/// byte, with one error in the log; and the next set saves again.
/// </summary>
public sealed class DamagedFileCheck(string folder, TimeSpan limit)
{
    /// <summary>
    /// Made once per check and reused for each case, since producing these bytes means running a
    /// real store.
    /// </summary>
    private readonly byte[] _previous = DamagedFiles.Written(DamagedFiles.Previous);

    public string Folder { get; } = folder;

    public (DamagedVerdict Verdict, string Detail) Check(DamagedFile damaged)
    {
        Reset();
        File.WriteAllBytes(Path.Combine(Folder, FilePreferenceStore.BackupFileName), _previous);
        Place(damaged, Path.Combine(Folder, FilePreferenceStore.FileName));
        var log = new PlatformLog();
        // The open runs in a task so that a read that blocks, as on a pipe, can be given up after
        // the limit instead of stopping the whole run.
        var open = Task.Run(() => new FilePreferenceStore(Folder, log, UnsyncedStoreFiles.Instance));
        try
        {
            if (!open.Wait(limit)) return (DamagedVerdict.Hung, $"the store did not open within {limit.TotalSeconds} s");
        }
        catch (AggregateException e)
        {
            // Wait wraps what the constructor threw in an AggregateException; the inner exception
            // is the one worth reporting.
            return (DamagedVerdict.Crashed, e.InnerException!.GetType().Name + ": " + e.InnerException.Message);
        }
        using var store = open.Result;
        return Judge(damaged, store, log);
    }

    private (DamagedVerdict, string) Judge(DamagedFile damaged, FilePreferenceStore store, PlatformLog log)
    {
        // Errors are counted before the trial set below, so only those from opening the store
        // weigh in the verdict.
        int errors = log.Entries.Count(e => e.Level == LogLevel.Error);
        string[] aside = Directory.GetFileSystemEntries(Folder, FilePreferenceStore.FileName + ".corrupt-*");
        // The real values are tried first: if the store still holds them, the damage must have
        // left no trace, neither an error nor a set-aside entry.
        if (Holds(store, DamagedFiles.Progress))
            return errors == 0 && aside.Length == 0 ? (DamagedVerdict.Read, "") : (DamagedVerdict.NotLogged, "read as intact, yet set aside or logged");
        if (!Holds(store, DamagedFiles.Previous)) return (DamagedVerdict.WrongValues, Describe(store));
        if (aside.Length != 1 || !SameAs(damaged, aside[0])) return (DamagedVerdict.NotSetAsideIntact, $"{aside.Length} entries set aside");
        if (errors != 1) return (DamagedVerdict.NotLogged, $"{errors} errors logged");
        // The backup holds 1000, so 1001 is a real change that the store has to write.
        store.SetInt("score", 1001);
        return store.IsSaved ? (DamagedVerdict.SetAside, "") : (DamagedVerdict.CannotSave, "the next set was not saved");
    }

    private static bool Holds(FilePreferenceStore store, (string Key, object Value)[] values)
    {
        foreach (var (key, value) in values)
        {
            if (!store.HasKey(key)) return false;
            if (value is int i ? store.GetInt(key) != i : store.GetString(key) != (string)value) return false;
        }
        // Rejects known keys that were not expected. With Previous, a store that also holds
        // "level2" fails here although score, level1 and level all match, so a mix of both saves
        // does not pass as the backup.
        foreach (string key in new[] { "score", "level1", "level2", "Car_2", "level", "color" })
            if (store.HasKey(key) && !Array.Exists(values, v => v.Key == key)) return false;
        return true;
    }

    private static string Describe(FilePreferenceStore store)
        => $"score {store.GetInt("score")}, level {store.GetInt("level")}, level2 \"{store.GetString("level2")}\"";

    /// <summary>
    /// Each kind of entry needs its own comparison: reading through a link to /dev/zero would not
    /// end, so links are judged by their target, and a pipe by existing with length 0.
    /// </summary>
    private static bool SameAs(DamagedFile damaged, string aside) => damaged.Entry switch
    {
        DamagedEntry.Bytes => File.Exists(aside) && File.ReadAllBytes(aside).AsSpan().SequenceEqual(damaged.Bytes),
        DamagedEntry.Folder => Directory.Exists(aside) && File.Exists(Path.Combine(aside, "inside")),
        DamagedEntry.DeviceLink => new FileInfo(aside).LinkTarget == "/dev/zero",
        DamagedEntry.DanglingLink => new FileInfo(aside).LinkTarget is not null,
        _ => File.Exists(aside) && new FileInfo(aside).Length == 0,
    };

    private static void Place(DamagedFile damaged, string path)
    {
        switch (damaged.Entry)
        {
            case DamagedEntry.Bytes:
                File.WriteAllBytes(path, damaged.Bytes);
                break;
            case DamagedEntry.Fifo:
                // The mode is octal 600, read and write for the owner only. mkfifo returns 0 on
                // success.
                if (MakeFifo(path, 0b110_000_000) != 0) throw new IOException($"mkfifo failed: {Marshal.GetLastPInvokeError()}");
                break;
            case DamagedEntry.DeviceLink:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case DamagedEntry.DanglingLink:
                File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "nowhere"));
                break;
            case DamagedEntry.Folder:
                Directory.CreateDirectory(path);
                // The file inside shows later that the folder was moved with its contents, not
                // replaced by an empty one.
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
        }
    }

    private void Reset()
    {
        // Recursive, because the last case may have left a folder with a file in it.
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        Directory.CreateDirectory(Folder);
    }

    /// <summary>
    /// SetLastError keeps errno for the message that Place builds when the call fails.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
