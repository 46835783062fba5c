using System.Diagnostics;
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;

namespace BusPark.Bench.Faults;

/// <summary>
/// Real kill -9 rounds: a child process (<see cref="StoreWriter"/>) saves in a loop in one data
/// folder and is killed with SIGKILL at a random moment, a quarter of the time while it is still
/// starting. After each kill a fresh store opens the folder as the next start of the game would,
/// and must log no error, hold the last acknowledged coins (or the one set after, whose save may
/// have finished unacknowledged), set nothing aside and, once anything was saved, have an intact
/// backup of the state before.
/// </summary>
public sealed class KillRounds(string folder, int seed)
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private readonly Random _random = new(seed);
    private int _acknowledged;

    public FaultTally Run(int rounds)
    {
        var tally = new FaultTally("kill -9");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        for (int round = 1; round <= rounds; round++)
        {
            tally.Rounds++;
            KillOnce(tally, round);
            CheckReload(tally, round);
        }
        return tally;
    }

    private void KillOnce(FaultTally tally, int round)
    {
        int acknowledged = 0;
        using var ready = new ManualResetEventSlim();
        var errors = new List<string>();
        using var child = Start();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "ready") ready.Set();
            else if (e.Data?.StartsWith("ack ", StringComparison.Ordinal) == true) Volatile.Write(ref acknowledged, int.Parse(e.Data.AsSpan(4)));
        };
        child.ErrorDataReceived += (_, e) => { if (!string.IsNullOrEmpty(e.Data)) lock (errors) errors.Add(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        bool early = _random.Next(4) == 0;
        if (early) Spin(_random.NextDouble() * 150);
        else if (!ready.Wait(StartLimit)) tally.Hangs++;
        else Spin(_random.NextDouble() * 25);

        bool exitedByItself = child.HasExited;
        if (!exitedByItself) child.Kill();
        child.WaitForExit();
        if (exitedByItself)
        {
            tally.Crashes++;
            tally.Note($"round {round}: the writer exited by itself with {child.ExitCode}");
        }
        lock (errors)
        {
            if (errors.Count > 0)
            {
                tally.Exceptions++;
                tally.Note($"round {round}: the writer said: {string.Join(" | ", errors)}");
            }
        }
        _acknowledged = Math.Max(_acknowledged, Volatile.Read(ref acknowledged));
    }

    private void CheckReload(FaultTally tally, int round)
    {
        var log = new PlatformLog();
        int coins;
        try
        {
            using var store = new FilePreferenceStore(folder, log);
            coins = store.GetInt("score");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            tally.ReloadFailures++;
            tally.Note($"round {round}: reopening threw {e.GetType().Name}: {e.Message}");
            return;
        }
        if (log.Entries.Any(e => e.Level == LogLevel.Error))
        {
            tally.ReloadFailures++;
            tally.Note($"round {round}: reopening logged {string.Join(" | ", log.Entries.Where(e => e.Level == LogLevel.Error))}");
        }
        if (coins < _acknowledged || coins > _acknowledged + 1)
        {
            tally.Lost++;
            tally.Note($"round {round}: {coins} coins after {_acknowledged} were acknowledged");
        }
        _acknowledged = Math.Max(_acknowledged, coins);
        int setAside = Directory.GetFileSystemEntries(folder, "*.corrupt-*").Length;
        if (setAside > 0)
        {
            tally.SetAside += setAside;
            tally.Note($"round {round}: {setAside} files set aside");
            foreach (var entry in Directory.GetFileSystemEntries(folder, "*.corrupt-*")) File.Delete(entry);
        }
        if (coins == 0) return;
        // The backup is the state one save (two, after a save cut short) before the file's.
        int? backup = BackupCoins();
        if (backup is not { } b || b > coins || b < coins - 2)
        {
            tally.BackupsMissing++;
            tally.Note($"round {round}: no intact backup of the state before {coins} coins (backup: {backup?.ToString() ?? "none"})");
        }
    }

    /// <summary>The coins in the backup, read as the store reads a progress file; null when it is missing or damaged.</summary>
    private int? BackupCoins()
    {
        string backup = Path.Combine(folder, FilePreferenceStore.BackupFileName);
        if (!File.Exists(backup)) return null;
        string scratch = folder + ".backup-check";
        try
        {
            Directory.CreateDirectory(scratch);
            File.Copy(backup, Path.Combine(scratch, FilePreferenceStore.FileName), overwrite: true);
            var log = new PlatformLog();
            using var store = new FilePreferenceStore(scratch, log);
            return log.Entries.Any(e => e.Level == LogLevel.Error) ? null : store.GetInt("score");
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private Process Start()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(StoreWriter).Assembly.Location);
        start.ArgumentList.Add(StoreWriter.Command);
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException("The writer did not start.");
    }

    private static void Spin(double milliseconds)
    {
        long until = Stopwatch.GetTimestamp() + (long)(milliseconds * Stopwatch.Frequency / 1000);
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
    }
}
