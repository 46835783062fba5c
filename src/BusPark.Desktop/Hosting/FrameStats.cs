using System.Globalization;

namespace BusPark.Desktop.Hosting;

/// <summary>Frame times of a run (milliseconds), summarised as the median and the 99th percentile.</summary>
public sealed class FrameStats(int expectedFrames = 4096)
{
    private float[] _frame = new float[Math.Max(16, expectedFrames)];
    private float[] _work = new float[Math.Max(16, expectedFrames)];
    private float[] _bytes = new float[Math.Max(16, expectedFrames)];

    public int Count { get; private set; }

    /// <summary>Records one frame: its whole time, the part spent stepping and drawing, and the bytes it allocated.</summary>
    public void Add(double frameMs, double workMs, long allocatedBytes)
    {
        if (Count == _frame.Length)
        {
            Array.Resize(ref _frame, Count * 2);
            Array.Resize(ref _work, Count * 2);
            Array.Resize(ref _bytes, Count * 2);
        }
        _frame[Count] = (float)frameMs;
        _work[Count] = (float)workMs;
        _bytes[Count] = allocatedBytes;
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

    public string Summary()
    {
        // The first frames build the scene and warm the caches; they are not the game's frame rate.
        int skip = Count > 20 ? 5 : 0;
        var frames = _frame.AsSpan(skip, Count - skip);
        var work = _work.AsSpan(skip, Count - skip);
        var bytes = _bytes.AsSpan(skip, Count - skip);
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame time over {frames.Length} frames: median {Percentile(frames, 50):0.00} ms, 99th percentile {Percentile(frames, 99):0.00} ms " +
            $"(stepping and drawing: median {Percentile(work, 50):0.00} ms, 99th percentile {Percentile(work, 99):0.00} ms; " +
            $"allocated per frame: median {Percentile(bytes, 50):0} bytes, 99th percentile {Percentile(bytes, 99):0} bytes)");
    }
}
