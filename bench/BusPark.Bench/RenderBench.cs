using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using BusPark.Desktop.Hosting;
using BusPark.Desktop.Rendering;

namespace BusPark.Bench;

/// <summary>
/// Measures the window's frames against their floor in one run: a bare clear-and-present window
/// and 500 immediate-mode cubes, then the game's views at every quality level. Each run is a
/// process of its own (so its start and peak memory are its own); the table prints the median
/// and 99th percentile frame time, the ratios to the floor, draw calls and triangles, start and
/// memory.
/// </summary>
internal static class RenderBench
{
    private const string FixedDt = "0.0166667";
    private static readonly string[] Levels = ["low", "medium", "high"];

    public static int Run(string[] levels, int divisor, bool phases, TextWriter output)
    {
        var bare = Child(output, "floor", "bare", (600 / divisor).ToString(CultureInfo.InvariantCulture));
        var cubes = Child(output, "floor", "cubes", (600 / divisor).ToString(CultureInfo.InvariantCulture));
        if (bare is null || cubes is null) return 1;
        output.WriteLine();
        output.WriteLine("| view | quality | median ms | p99 ms | median / bare | median / 500 cubes | p99 / median | draw calls | triangles | start ms (/ bare) | peak MiB (/ bare) |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        Row(output, "bare window", "-", bare, bare, cubes);
        Row(output, "500 cubes", "-", cubes, bare, cubes);
        var phaseRows = new List<(string, string, RenderResult)>();
        foreach (var c in RenderCase.Game)
        {
            var run = c.Shortened(divisor);
            foreach (var level in levels)
            {
                var r = Child(output, "game", run.Scene, run.Skip.ToString(CultureInfo.InvariantCulture),
                    (run.Skip + run.Frames).ToString(CultureInfo.InvariantCulture), level, phases ? "phases" : "-");
                if (r is null) continue;
                Row(output, run.View, level, r, bare, cubes);
                phaseRows.Add((run.View, level, r));
            }
        }
        if (phases) PrintPhases(output, phaseRows);
        return 0;
    }

    private static void Row(TextWriter output, string view, string level, RenderResult r, RenderResult bare, RenderResult cubes)
    {
        double median = r["median-ms"], p99 = r["p99-ms"];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {view} | {level} | {median:0.00} | {p99:0.00} | {median / bare["median-ms"]:0.0}x | {median / cubes["median-ms"]:0.00}x | {p99 / median:0.00} | " +
            $"{r["draws"]:0} (most {r["draws-max"]:0}) | {r["triangles"]:0} (most {r["triangles-max"]:0}) | " +
            $"{r["first-frame-ms"]:0} ({r["first-frame-ms"] / bare["first-frame-ms"]:0.0}x) | {r["peak-mib"]:0} ({r["peak-mib"] / bare["peak-mib"]:0.0}x) |"));
        output.Flush();
    }

    private static void PrintPhases(TextWriter output, List<(string View, string Level, RenderResult Result)> rows)
    {
        output.WriteLine();
        output.WriteLine("Median of each phase, ms (the driver finishes between phases):");
        output.WriteLine("| view | quality | " + string.Join(" | ", PhaseClock.Names) + " |");
        output.WriteLine("|---|---|" + string.Concat(PhaseClock.Names.Select(_ => "---|")));
        foreach (var (view, level, r) in rows)
            output.WriteLine($"| {view} | {level} | " + string.Join(" | ", PhaseClock.Names.Select(n => r[n + "-ms"].ToString("0.00", CultureInfo.InvariantCulture))) + " |");
    }

    /// <summary>
    /// Runs one measurement in a child process of this benchmark and reads its figures. A child
    /// that dies while its window opens (the software driver under a virtual display now and then
    /// does, with or without the game) is run again, up to twice.
    /// </summary>
    private static RenderResult? Child(TextWriter output, params string[] args)
    {
        for (int attempt = 0; ; attempt++)
        {
            var result = ChildOnce(output, attempt == 2, args);
            if (result is not null || attempt == 2) return result;
        }
    }

    private static RenderResult? ChildOnce(TextWriter output, bool last, string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        start.ArgumentList.Add("render-case");
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var result = RenderResult.Parse(text);
        foreach (var line in text.Split('\n'))
            if (line.StartsWith("renderer ", StringComparison.Ordinal)) output.WriteLine(line.Trim());
        if (result is null && last) output.WriteLine($"{string.Join(' ', args)}: no figures (exit {process.ExitCode}): {error.Result.Trim()}");
        return result;
    }

    /// <summary>The child's side: "floor bare|cubes FRAMES" or "game SCENE SKIP FRAMES LEVEL phases|-".</summary>
    public static int RunCase(string[] args, TextWriter output)
    {
        if (args.Length == 3 && args[0] == "floor")
            return FloorLoops.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), output);
        if (args.Length != 6 || args[0] != "game" || !Levels.Contains(args[4])) return 2;
        string data = Directory.CreateTempSubdirectory("buspark-bench").FullName;
        try
        {
            int skip = int.Parse(args[2], CultureInfo.InvariantCulture);
            bool phases = args[5] == "phases";
            string[] line = ["--data-dir", data, "--scene", args[1], "--frames", args[3], "--fixed-dt", FixedDt, "--quality", args[4], "--frame-stats"];
            return DesktopCommandLine.Run(line, output, TextWriter.Null,
                o => DesktopHost.Run(o with { MeasureFrom = skip, MeasurePhases = phases }));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    public static string[] ParseLevels(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static bool IsLevel(string name) => Levels.Contains(name);
}
