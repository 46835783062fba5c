using System.Globalization;

namespace BusPark.Desktop.Hosting;

/// <summary>Frame times of a run (milliseconds), summarised as the median and the 99th percentile.</summary>
public sealed class FrameStats(int expectedFrames = 4096)
{
    private float[] _frame = new float[Math.Max(16, expectedFrames)];
    private float[] _work = new float[Math.Max(16, expectedFrames)];
    private float[] _bytes = new float[Math.Max(16, expectedFrames)];
    private float[] _draws = new float[Math.Max(16, expectedFrames)];
    private float[] _triangles = new float[Math.Max(16, expectedFrames)];

    public int Count { get; private set; }

    /// <summary>Milliseconds from the start of the process to the end of its first frame.</summary>
    public double FirstFrameMs { get; set; }

    /// <summary>The median of each phase of <see cref="Rendering.PhaseClock"/>, when the run measured them.</summary>
    public double[]? PhaseMedians { get; set; }

    /// <summary>Records one frame: its whole time, the part spent stepping and drawing, the bytes it allocated, and what it drew.</summary>
    public void Add(double frameMs, double workMs, long allocatedBytes, int drawCalls = 0, int triangles = 0)
    {
        if (Count == _frame.Length)
        {
            Array.Resize(ref _frame, Count * 2);
            Array.Resize(ref _work, Count * 2);
            Array.Resize(ref _bytes, Count * 2);
            Array.Resize(ref _draws, Count * 2);
            Array.Resize(ref _triangles, Count * 2);
        }
        _frame[Count] = (float)frameMs;
        _work[Count] = (float)workMs;
        _bytes[Count] = allocatedBytes;
        _draws[Count] = drawCalls;
        _triangles[Count] = triangles;
        Count++;
    }

    public static double Percentile(ReadOnlySpan<float> values, double p)
    {
        if (values.Length == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double rank = p / 100.0 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    /// <summary>The same figures as one line of name=value pairs, for the benchmark to read.</summary>
    public string Record()
    {
        int skip = Skipped;
        var frames = _frame.AsSpan(skip, Count - skip);
        var draws = _draws.AsSpan(skip, Count - skip);
        var triangles = _triangles.AsSpan(skip, Count - skip);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"frame-stats frames={frames.Length} median-ms={Percentile(frames, 50):0.000} p99-ms={Percentile(frames, 99):0.000} " +
            $"draws={Percentile(draws, 50):0} draws-max={Percentile(draws, 100):0} triangles={Percentile(triangles, 50):0} triangles-max={Percentile(triangles, 100):0} " +
            $"first-frame-ms={FirstFrameMs:0} peak-mib={PeakMiB():0.0}");
        if (PhaseMedians is { } phases)
            for (int i = 0; i < phases.Length; i++)
                line += string.Create(CultureInfo.InvariantCulture, $" {Rendering.PhaseClock.Names[i]}-ms={phases[i]:0.000}");
        return line;
    }

    /// <summary>The most memory the process has held (resident), in MiB.</summary>
    public static double PeakMiB()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    // The first frames build the scene and warm the caches; they are not the game's frame rate.
    private int Skipped => Count > 20 ? 5 : 0;

    public string Summary()
    {
        int skip = Skipped;
        var frames = _frame.AsSpan(skip, Count - skip);
        var work = _work.AsSpan(skip, Count - skip);
        var bytes = _bytes.AsSpan(skip, Count - skip);
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame time over {frames.Length} frames: median {Percentile(frames, 50):0.00} ms, 99th percentile {Percentile(frames, 99):0.00} ms " +
            $"(stepping and drawing: median {Percentile(work, 50):0.00} ms, 99th percentile {Percentile(work, 99):0.00} ms; " +
            $"allocated per frame: median {Percentile(bytes, 50):0} bytes, 99th percentile {Percentile(bytes, 99):0} bytes; " +
            $"draw calls: median {Percentile(_draws.AsSpan(skip, Count - skip), 50):0}, triangles: median {Percentile(_triangles.AsSpan(skip, Count - skip), 50):0})");
    }
}
