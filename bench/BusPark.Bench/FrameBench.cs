using System.Diagnostics;
using System.Globalization;
using BusPark.Engine.Hosting;
using BusPark.Game.Common;
using BusPark.Game.Scenes;

namespace BusPark.Bench;

/// <summary>
/// Runs a level's real driving scene headless with the autopilot (the level's demo scene) and
/// reports, per frame, the median and 99th percentile of the simulation time and of the bytes
/// allocated: by the game's own code, and by the physics library inside its steps (its collision
/// work copies shapes as it goes, which nothing outside it can pool).
/// </summary>
internal static class FrameBench
{
    public static int Run(int level, int frames, int warmup, TextWriter output)
    {
        // Two throwaway runs of the same frames first, each followed by a pause for the JIT to
        // catch up: the measured run then plays the code the JIT has optimised, not its first
        // quick and then profiling versions (the frames themselves last well under a second).
        for (int i = 0; i < 2; i++)
        {
            Play(level, warmup + frames);
            Thread.Sleep(TimeSpan.FromSeconds(1));
        }
        var host = Play(level, warmup);

        var ticks = new long[frames];
        var game = new long[frames];
        var physics = new long[frames];
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            var world = host.Scene.Physics;
            long p0 = world.LibraryAllocatedBytes;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            physics[i] = world.LibraryAllocatedBytes - p0;
            game[i] = GC.GetAllocatedBytesForCurrentThread() - b0 - physics[i];
        }
        double total = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Array.Sort(ticks);
        double ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        var demo = host.Scene.FindComponent<AutopilotDemo>();
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"level {level}: {frames} frames of {host.FrameSeconds * 1000:0.0} ms after {warmup} warm-up frames (and two throwaway runs of them all), {total:0.00} s in all"));
        output.WriteLine(string.Create(c, $"  simulation time per frame: median {ms(Percentile(ticks, 0.5)):0.000} ms, p99 {ms(Percentile(ticks, 0.99)):0.000} ms, max {ms(ticks[^1]):0.000} ms"));
        output.WriteLine(Bytes("game's own code", game));
        output.WriteLine(Bytes("physics library", physics));
        output.WriteLine(string.Create(c, $"  autopilot finished: {demo?.Pilot?.Finished == true}; scene objects: {Count(host)}"));
        return 0;
    }

    /// <summary>A line of the bytes allocated per frame by one side (sorts the array).</summary>
    private static string Bytes(string who, long[] bytes)
    {
        int allocating = 0;
        long allocated = 0;
        foreach (var b in bytes) { if (b > 0) allocating++; allocated += b; }
        Array.Sort(bytes);
        return string.Create(CultureInfo.InvariantCulture,
            $"  bytes allocated per frame by the {who}: median {Percentile(bytes, 0.5)}, p99 {Percentile(bytes, 0.99)}, max {bytes[^1]}; {allocating} frames allocated, {allocated} bytes in all");
    }

    /// <summary>A fresh host on the level's demo scene, run for some frames.</summary>
    private static HeadlessHost Play(int level, int frames)
    {
        var host = new HeadlessHost();
        GameStatics.Reset(host.Engine);
        BusParkGame.Register(host.Engine);
        host.Engine.LoadNow(SceneNames.Demo(level));
        host.RunFrames(frames);
        return host;
    }

    private static long Percentile(long[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static int Count(HeadlessHost host)
    {
        int n = 0;
        foreach (var _ in host.Scene.AllObjects()) n++;
        return n;
    }
}
