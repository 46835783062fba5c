namespace BusPark.Bench.Faults;

/// <summary>Runs <see cref="DamagedFileCheck"/> over every shape of <see cref="DamagedFiles"/> and tallies the unsound ones.</summary>
public static class DamagedMatrix
{
    /// <summary>
    /// A folder for the matrix's thousands of small files: in memory (/dev/shm) where there is one,
    /// since the matrix checks what the store reads and sets aside, not the disk.
    /// </summary>
    public static string ScratchFolder()
    {
        string root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        return Path.Combine(root, "buspark-damaged-" + Guid.NewGuid().ToString("N"));
    }

    public static FaultTally Run(IEnumerable<DamagedFile> cases, string folder, out int read, out int setAside)
    {
        var tally = new FaultTally("damaged files");
        var check = new DamagedFileCheck(folder, TimeSpan.FromSeconds(10));
        read = setAside = 0;
        try
        {
            foreach (var damaged in cases)
            {
                tally.Rounds++;
                var (verdict, detail) = check.Check(damaged);
                switch (verdict)
                {
                    case DamagedVerdict.Read: read++; continue;
                    case DamagedVerdict.SetAside: setAside++; continue;
                    case DamagedVerdict.WrongValues: tally.Lost++; break;
                    case DamagedVerdict.Crashed: tally.Crashes++; break;
                    case DamagedVerdict.Hung: tally.Hangs++; break;
                    default: tally.ReloadFailures++; break;
                }
                tally.Note($"{damaged}: {verdict} ({detail})");
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        return tally;
    }
}
