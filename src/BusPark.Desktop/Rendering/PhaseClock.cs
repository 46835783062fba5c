using System.Diagnostics;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Splits frames into phases for measuring: each mark waits for the graphics driver to finish
/// (glFinish) and adds the time since the previous mark to the phase that just ended. Only the
/// benchmark turns it on; the wait costs a frame its overlap of processor and driver work.
/// </summary>
public sealed class PhaseClock
{
    public static readonly string[] Names = ["simulation", "shadow", "main", "pip", "ui", "present"];

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<float>[] _samples = Names.Select(_ => new List<float>(4096)).ToArray();
    private readonly double[] _frame = new double[Names.Length];
    private double _last;

    public const int Simulation = 0, Shadow = 1, Main = 2, Pip = 3, Ui = 4, Present = 5;

    /// <summary>Starts a frame's first phase.</summary>
    public void Begin()
    {
        Array.Clear(_frame);
        _last = _clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Ends <paramref name="phase"/> once the driver has done its work.</summary>
    public void Mark(int phase)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        GlNative.Finish();
        double now = _clock.Elapsed.TotalMilliseconds;
        _frame[phase] += now - _last;
        _last = now;
    }

    /// <summary>Keeps the finished frame's split.</summary>
    public void End()
    {
        for (int i = 0; i < Names.Length; i++) _samples[i].Add((float)_frame[i]);
    }

    /// <summary>The median of each phase, in milliseconds, in the order of <see cref="Names"/>.</summary>
    public double[] Medians() => _samples.Select(s => s.Count == 0 ? 0 : Median(s)).ToArray();

    private static double Median(List<float> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
