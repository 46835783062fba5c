using System.Globalization;
using System.Reflection;
using BusPark.Engine.Logging;

namespace BusPark.Game.Replays;

/// <summary>
/// Where replays live: the run just played (for "Watch replay"), the one the replay scene is to
/// play, and the best run of each level, kept as a file in the data folder (in memory when the
/// game has no data folder). A best-run file that cannot be read is reported and ignored.
/// </summary>
public static class ReplayLibrary
{
    private static readonly Dictionary<int, Replay?> Bests = new();

    /// <summary>The data folder, set by the host; null keeps the best runs in memory.</summary>
    public static string? Folder { get; set; }

    /// <summary>The run played last in the driving scene.</summary>
    public static Replay? Last { get; set; }

    /// <summary>The replay the replay scene plays when it loads next.</summary>
    public static Replay? Pending { get; set; }

    /// <summary>The version of this build, written into every replay.</summary>
    public static string BuildVersion { get; } =
        typeof(ReplayLibrary).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "dev";

    public static string? BestPath(int level)
        => Folder is null ? null : Path.Combine(Folder, "best-level" + level.ToString(CultureInfo.InvariantCulture) + ReplayCodec.Extension);

    /// <summary>The best run of <paramref name="level"/>, or null when there is none or its file is damaged.</summary>
    public static Replay? Best(int level, PlatformLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Bests.TryGetValue(level, out var known)) return known;
        Replay? best = null;
        if (BestPath(level) is { } path && File.Exists(path))
        {
            try
            {
                best = ReplayCodec.Read(File.ReadAllBytes(path));
                if (best.Level != level) throw new ReplayFormatException("it is a replay of another level");
            }
            catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
            {
                log.Error($"The best run of level {level} in {path} is ignored: {e.Message}.");
                best = null;
            }
        }
        Bests[level] = best;
        return best;
    }

    /// <summary>Keeps <paramref name="run"/> as its level's best when it beats the one kept; true when it did.</summary>
    public static bool Keep(Replay run, PlatformLog log)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (!run.Beats(Best(run.Level, log))) return false;
        Bests[run.Level] = run;
        if (BestPath(run.Level) is not { } path) return true;
        try
        {
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, ReplayCodec.Write(run));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The best run of level {run.Level} could not be kept: {e.Message}");
        }
        return true;
    }

    /// <summary>Forgets everything (tests; the host sets <see cref="Folder"/> again).</summary>
    public static void Reset()
    {
        Bests.Clear();
        Folder = null;
        Last = null;
        Pending = null;
    }
}
