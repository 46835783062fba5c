/*
 * Picks a command from the first argument, checks its options and hands over to the class that
 * does the work, whose return value becomes the exit code. A request that matches no command, or
 * has an option the parsers here reject, ends in Fail, which prints the usage and gives exit code
 * 2. Two commands, "render-case" and the store writer's, are missing from the usage because they
 * are the child side of other runs.
 */
using System.Globalization;
using BusPark.Bench.Faults;
using BusPark.Game.LevelData;

namespace BusPark.Bench;

/// <summary>
/// Development commands: "frames" measures a level's real scene per frame, "map" draws the town
/// and the levels from above, "faults" runs the long fault suite (and "store-writer" is its child).
/// </summary>
public static class Program
{
    private const string Usage =
        "usage:\n" +
        "  frames [--level N] [--frames F] [--warmup W]   per-frame median and p99 simulation time and allocations\n" +
        "  map <out.png> [level]                          the town and the levels (or one level) from above\n" +
        "  render [--quality low,medium,high] [--short] [--phases] [--rounds N]\n" +
        "                                                 the window's frames against a bare window and 500 cubes\n" +
        "  faults [--kills N] [--monkey-inputs M] [--seed S] [--random-files R]\n" +
        "                                                 kill -9 rounds, the damaged-file matrix and random play; a table of faults";

    public static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "frames")
        {
            int level = 15, frames = 3000, warmup = 120;
            // Options come in pairs of name and value, hence the step of two. The value is checked
            // before the name, so an unknown option with a bad value is reported for its value.
            for (int i = 1; i + 1 < args.Length; i += 2)
            {
                if (!int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < 1) return Fail($"{args[i]} needs a positive number.");
                switch (args[i])
                {
                    case "--level": level = v; break;
                    case "--frames": frames = v; break;
                    case "--warmup": warmup = v; break;
                    default: return Fail($"unknown option {args[i]}.");
                }
            }
            // Checked after the loop against the catalogue's length, so the limit follows the
            // number of levels.
            if (level > LevelCatalog.All.Length) return Fail($"--level is 1 to {LevelCatalog.All.Length}.");
            return FrameBench.Run(level, frames, warmup, Console.Out);
        }
        if (args.Length >= 1 && args[0] == "render") return Render(args);
        // RenderBench starts this same program with this command for each measurement, so the name
        // must match the one it passes.
        if (args.Length >= 1 && args[0] == "render-case") return RenderBench.RunCase(args[1..], Console.Out);
        if (args.Length == 2 && args[0] == StoreWriter.Command) return StoreWriter.Run(args[1], Console.Out, Console.Error);
        if (args.Length >= 1 && args[0] == FaultsCommand.Name) return FaultsCommand.Run(args[1..], Console.Out);
        if (args.Length >= 2 && args[0] == "map")
        {
            // A level that is missing, not a number or out of range becomes null, which draws the
            // whole town: "map out.png 0" gives the same picture as "map out.png".
            int? level = args.Length >= 3 && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= LevelCatalog.All.Length ? n : null;
            MapPlot.Render(args[1], level);
            return 0;
        }
        return Fail("no command.");
    }

    /// <summary>
    /// Reads options one at a time, as some take a value and some don't; those that do move i past
    /// it, so it isn't read as an option.
    /// </summary>
    private static int Render(string[] args)
    {
        string[] levels = ["low", "medium", "high"];
        int divisor = 1;
        bool phases = false;
        int rounds = 1;
        for (int i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--short": divisor = 3; break;
                case "--phases": phases = true; break;
                // The guard makes sure a value follows. As the last argument, "--rounds" falls
                // through to the default case and is reported as unknown.
                case "--rounds" when i + 1 < args.Length:
                    if (!int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out rounds) || rounds < 1) return Fail("--rounds needs a positive number.");
                    break;
                case "--quality" when i + 1 < args.Length:
                    levels = RenderBench.ParseLevels(args[++i]);
                    // The length needs its own check, since All is true for an empty array: a list
                    // of "," parses to no levels.
                    if (levels.Length == 0 || !levels.All(RenderBench.IsLevel)) return Fail("--quality takes low, medium and high, separated by commas.");
                    break;
                default: return Fail($"unknown option {args[i]}.");
            }
        }
        return RenderBench.Run(levels, divisor, phases, rounds, Console.Out);
    }

    private static int Fail(string message)
    {
        // Goes to the error stream, keeping standard output for the reports.
        Console.Error.WriteLine("BusPark.Bench: " + message);
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
