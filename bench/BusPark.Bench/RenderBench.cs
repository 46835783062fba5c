using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using BusPark.Desktop.Hosting;
using BusPark.Desktop.Rendering;

namespace BusPark.Bench;

/// <summary>
/// Measures the window's frames against their floor in one run: a bare clear-and-present window
/// and 500 immediate-mode cubes, and the game's views at every quality level, the floor measured
/// again after each view so that every view is set against the floor on both sides of it. Each
/// run is a process of its own (so its start and peak memory are its own); the table prints the
/// median and 99th percentile frame time, the ratios to the floor, draw calls and triangles, start
/// and memory. Over several rounds each figure and ratio is the median of the rounds'.
/// </summary>
internal static class RenderBench
{
    private const string FixedDt = "0.0166667";
    private static readonly string[] Levels = ["low", "medium", "high"];

    public static int Run(string[] levels, int divisor, bool phases, int rounds, TextWriter output)
    {
        var said = new HashSet<string>();
        var cases = Cases(levels, divisor, phases);
        var samples = cases.Select(_ => new List<RenderSample>()).ToArray();
        var floor = Floor(output, said);
        if (floor is null) return 1;
        var floors = new List<RenderSample> { new(floor.Bare, floor, floor) };
        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < cases.Length; i++)
            {
                var view = Child(output, said, cases[i].Args);
                var next = Floor(output, said);
                if (next is null) return 1;
                if (view is not null) samples[i].Add(new RenderSample(view, floor, next));
                floors.Add(new RenderSample(next.Bare, next, next));
                floor = next;
            }
        }
        PrintTable(output, cases, samples, floors);
        if (phases) PrintPhases(output, cases, samples);
        return 0;
    }

    /// <summary>The floor's rows (each floor measured, as its own view), then each view's.</summary>
    private static void PrintTable(TextWriter output, (string View, string Level, string[] Args)[] cases, List<RenderSample>[] samples, List<RenderSample> floors)
    {
        output.WriteLine();
        output.WriteLine("| view | quality | median ms | p99 ms | bare ms | 500 cubes ms | median / bare | median / 500 cubes | p99 / median | draw calls | triangles | start ms (/ bare) | peak MiB (/ bare) |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        Row(output, "bare window", "-", floors);
        Row(output, "500 cubes", "-", floors.Select(f => f with { View = f.Before.Cubes }).ToList());
        for (int i = 0; i < cases.Length; i++)
            if (samples[i].Count > 0) Row(output, cases[i].View, cases[i].Level, samples[i]);
    }

    /// <summary>Each view at each quality, with the arguments of its run.</summary>
    private static (string View, string Level, string[] Args)[] Cases(string[] levels, int divisor, bool phases) =>
        RenderCase.Game.Select(c => c.Shortened(divisor)).SelectMany(run => levels.Select(level => (run.View, level, new[]
        {
            "game", run.Scene, run.Skip.ToString(CultureInfo.InvariantCulture),
            (run.Skip + run.Frames).ToString(CultureInfo.InvariantCulture), level, phases ? "phases" : "-",
        }))).ToArray();

    private static FloorRun? Floor(TextWriter output, HashSet<string> said)
    {
        var bare = Child(output, said, "floor", "bare", "600");
        var cubes = Child(output, said, "floor", "cubes", "600");
        return bare is null || cubes is null ? null : new FloorRun(bare, cubes);
    }

    private static void Row(TextWriter output, string view, string level, IReadOnlyList<RenderSample> runs)
    {
        double Of(Func<RenderSample, double> figure) => Median(runs.Select(figure));
        double median = Of(r => r.View["median-ms"]);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {view} | {level} | {median:0.00} | {Of(r => r.View["p99-ms"]):0.00} | {Of(r => r.Bare("median-ms")):0.00} | {Of(r => r.Cubes("median-ms")):0.00} | " +
            $"{Of(r => r.View["median-ms"] / r.Bare("median-ms")):0.0}x | {Of(r => r.View["median-ms"] / r.Cubes("median-ms")):0.00}x | {Of(r => r.View["p99-ms"] / r.View["median-ms"]):0.00} | " +
            $"{Of(r => r.View["draws"]):0} (most {Of(r => r.View["draws-max"]):0}) | {Of(r => r.View["triangles"]):0} (most {Of(r => r.View["triangles-max"]):0}) | " +
            $"{Of(r => r.View["first-frame-ms"]):0} ({Of(r => r.View["first-frame-ms"] / r.Bare("first-frame-ms")):0.0}x) | " +
            $"{Of(r => r.View["peak-mib"]):0} ({Of(r => r.View["peak-mib"] / r.Bare("peak-mib")):0.0}x) |"));
        output.Flush();
    }

    private static void PrintPhases(TextWriter output, (string View, string Level, string[] Args)[] cases, List<RenderSample>[] samples)
    {
        output.WriteLine();
        output.WriteLine("Median of each phase, ms (the driver finishes between phases):");
        output.WriteLine("| view | quality | " + string.Join(" | ", PhaseClock.Names) + " |");
        output.WriteLine("|---|---|" + string.Concat(PhaseClock.Names.Select(_ => "---|")));
        for (int i = 0; i < cases.Length; i++)
        {
            if (samples[i].Count == 0) continue;
            var phases = PhaseClock.Names.Select(n => Median(samples[i].Select(r => r.View[n + "-ms"])).ToString("0.00", CultureInfo.InvariantCulture));
            output.WriteLine($"| {cases[i].View} | {cases[i].Level} | " + string.Join(" | ", phases) + " |");
        }
    }

    /// <summary>The middle value (the mean of the two middle ones when their number is even).</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>
    /// Runs one measurement in a child process of this benchmark and reads its figures. A child
    /// that dies while its window opens (the software driver under a virtual display now and then
    /// does, with or without the game) is run again, up to twice.
    /// </summary>
    private static RenderResult? Child(TextWriter output, HashSet<string> said, params string[] args)
    {
        for (int attempt = 0; ; attempt++)
        {
            var result = ChildOnce(output, said, attempt == 2, args);
            if (result is not null || attempt == 2) return result;
        }
    }

    private static RenderResult? ChildOnce(TextWriter output, HashSet<string> said, bool last, string[] args)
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
            if (line.StartsWith("renderer ", StringComparison.Ordinal) && said.Add(line.Trim())) output.WriteLine(line.Trim());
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
