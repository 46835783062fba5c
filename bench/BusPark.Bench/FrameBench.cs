using System.Diagnostics;
using System.Globalization;
using BusPark.Engine.Hosting;
using BusPark.Game.Common;
using BusPark.Game.Scenes;

namespace BusPark.Bench;

/// <summary>
/// Runs a level's real driving scene headless with the autopilot (the level's demo scene) and
/// reports, per frame, the median and 99th percentile of the simulation time and of the bytes
/// allocated.
/// </summary>
internal static class FrameBench
{
    public static int Run(int level, int frames, int warmup, TextWriter output)
    {
        var host = new HeadlessHost();
        GameStatics.Reset(host.Engine);
        BusParkGame.Register(host.Engine);
        host.Engine.LoadNow(SceneNames.Demo(level));
        for (int i = 0; i < warmup; i++) host.Step();

        var ticks = new long[frames];
        var bytes = new long[frames];
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        double total = Stopwatch.GetElapsedTime(start).TotalSeconds;
        int allocating = 0;
        long allocated = 0;
        foreach (var b in bytes) { if (b > 0) allocating++; allocated += b; }
        Array.Sort(ticks);
        Array.Sort(bytes);
        double ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        var demo = host.Scene.FindComponent<AutopilotDemo>();
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"level {level}: {frames} frames of {host.FrameSeconds * 1000:0.0} ms after {warmup} warm-up frames, {total:0.00} s in all"));
        output.WriteLine(string.Create(c, $"  simulation time per frame: median {ms(Percentile(ticks, 0.5)):0.000} ms, p99 {ms(Percentile(ticks, 0.99)):0.000} ms, max {ms(ticks[^1]):0.000} ms"));
        output.WriteLine(string.Create(c, $"  bytes allocated per frame: median {Percentile(bytes, 0.5)}, p99 {Percentile(bytes, 0.99)}, max {bytes[^1]}; {allocating} frames allocated, {allocated} bytes in all"));
        output.WriteLine(string.Create(c, $"  autopilot finished: {demo?.Pilot?.Finished == true}; scene objects: {Count(host)}"));
        return 0;
    }

    private static long Percentile(long[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static int Count(HeadlessHost host)
    {
        int n = 0;
        foreach (var _ in host.Scene.AllObjects()) n++;
        return n;
    }
}
