/*
 * Parses options as name and value pairs, runs the three suites in turn with one shared seed, and
 * prints their tallies together. The result is 0 when all tallies are clean, 1 when any holds a
 * fault and 2 for a bad option. The kill rounds and random play work below one scratch folder,
 * removed at the end even after an exception, while the matrix gets a folder of its own and
 * deletes it itself.
 */
using System.Diagnostics;
using System.Globalization;
using BusPark.Engine.Logging;
using BusPark.Engine.Persistence;

namespace BusPark.Bench.Faults;

/// <summary>
/// The long fault suite: N kill -9 rounds, the whole damaged-file matrix and M random-play inputs,
/// then one table of faults (every column but the rounds must be 0). It prints its seed first, so
/// a finding replays with <c>--seed</c>.
/// </summary>
public static class FaultsCommand
{
    public const string Name = "faults";

    public static int Run(string[] args, TextWriter output)
    {
        int kills = 1000, randomFiles = 1000;
        long inputs = 1_000_000;
        // TickCount can be negative, and the option parser refuses negative numbers. Clearing the
        // sign bit keeps the printed seed usable: -1 becomes 2147483647.
        int seed = Environment.TickCount & 0x7fffffff;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (!long.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) || v < 0)
            {
                output.WriteLine($"{args[i]} needs a number.");
                return 2;
            }
            switch (args[i])
            {
                case "--kills": kills = (int)v; break;
                case "--monkey-inputs": inputs = v; break;
                case "--random-files": randomFiles = (int)v; break;
                case "--seed": seed = (int)v; break;
                default: output.WriteLine($"unknown option {args[i]}."); return 2;
            }
        }
        // Printed before any suite starts, so the seed is known even if the run is cut short.
        output.WriteLine($"seed {seed}");
        string scratch = Path.Combine(Path.GetTempPath(), "buspark-faults", Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        try
        {
            var killTally = new KillRounds(Path.Combine(scratch, "kills"), seed).Run(kills);
            output.WriteLine($"kill -9: {kills} rounds in {clock.Elapsed.TotalSeconds:0} s");
            // The shapes are made one by one as the matrix asks for them, so the time printed next
            // includes making them. The clock is not restarted, and later times include the
            // earlier suites.
            var damaged = DamagedMatrix.Run(DamagedFiles.All(randomFiles, seed), DamagedMatrix.ScratchFolder(), out int read, out int setAside);
            output.WriteLine($"damaged files: {damaged.Rounds} shapes, {setAside} set aside byte for byte with the backup in use, {read} read unchanged; {clock.Elapsed.TotalSeconds:0} s");
            var play = Play(seed, inputs, Path.Combine(scratch, "play"), out string coverage);
            output.WriteLine($"random play: {play.Rounds} inputs in {clock.Elapsed.TotalSeconds:0} s ({coverage})");
            output.WriteLine();
            output.WriteLine(FaultTally.Header);
            foreach (var t in new[] { killTally, damaged, play }) output.WriteLine(t);
            foreach (var t in new[] { killTally, damaged, play })
                foreach (string finding in t.Findings) output.WriteLine($"  {t.Suite}: {finding}");
            return killTally.Clean && damaged.Clean && play.Clean ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>Random play on a real store in <paramref name="folder"/>.</summary>
    public static FaultTally Play(int seed, long inputs, string folder, out string coverage)
    {
        using var store = new FilePreferenceStore(folder, new PlatformLog());
        var monkey = new Monkey(seed, store);
        var tally = monkey.Run(inputs);
        // Coverage reads levels and coins from the store, so it is taken after the run and before
        // the store is disposed on return.
        coverage = monkey.Coverage;
        return tally;
    }
}
