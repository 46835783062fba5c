using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// Where the start of a run goes, phase by phase, from the start of the process to the end of the
/// first frame (<c>--start-stats</c> prints it), with the part of each phase the main thread spent
/// compiling code (the JIT). A mark is a timestamp and the JIT's running total, so a run that does
/// not print them pays nothing for them; the process's own start time is read only for the report.
/// </summary>
public sealed class StartTimeline
{
    private readonly List<(string Phase, long At, TimeSpan Jit)> _marks = new(16);

    /// <summary>Ends the phase called <paramref name="phase"/> now; it began at the previous mark (or the process's start).</summary>
    public void Mark(string phase) => _marks.Add((phase, Stopwatch.GetTimestamp(), JitInfo.GetCompilationTime(currentThread: true)));

    /// <summary>The phases in order: each one's length, the JIT's part of it, and its end, in milliseconds from the process's start.</summary>
    internal IReadOnlyList<(string Phase, double Ms, double JitMs, double EndMs)> Phases(double processAgeNowMs, long now)
    {
        var phases = new List<(string, double, double, double)>(_marks.Count);
        double previous = 0;
        var jitBefore = TimeSpan.Zero;
        foreach (var (phase, at, jit) in _marks)
        {
            double end = processAgeNowMs - Stopwatch.GetElapsedTime(at, now).TotalMilliseconds;
            phases.Add((phase, end - previous, (jit - jitBefore).TotalMilliseconds, end));
            previous = end;
            jitBefore = jit;
        }
        return phases;
    }

    /// <summary>The table <c>--start-stats</c> prints: one line per phase, then the whole start.</summary>
    public string Report()
    {
        long now = Stopwatch.GetTimestamp();
        using var self = Process.GetCurrentProcess();
        double age = (DateTime.Now - self.StartTime).TotalMilliseconds;
        var text = new StringBuilder("Start, from the start of the process to the end of the first frame (JIT: the main thread's compiling):\n");
        double end = 0, jit = 0;
        foreach (var (phase, ms, jitMs, at) in Phases(age, now))
        {
            text.Append(CultureInfo.InvariantCulture, $"  {phase,-44} {ms,7:0.0} ms  (JIT {jitMs,5:0.0} ms; at {at,6:0} ms)\n");
            (end, jit) = (at, jit + jitMs);
        }
        text.Append(CultureInfo.InvariantCulture,
            $"  {"first frame done",-44} {end,7:0.0} ms  (JIT {jit,5:0.0} ms, {JitInfo.GetCompiledMethodCount(currentThread: true)} methods compiled on the main thread)");
        return text.ToString();
    }
}
