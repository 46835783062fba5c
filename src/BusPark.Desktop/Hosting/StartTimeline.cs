using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// Where the start of a run goes, phase by phase, from the start of the process to the end of the
/// first frame (<c>--start-stats</c> prints it). A mark is one timestamp, so a run that does not
/// print it pays nothing for it; the process's own start time is read only for the report.
/// </summary>
public sealed class StartTimeline
{
    private readonly List<(string Phase, long At)> _marks = new(16);

    /// <summary>Ends the phase called <paramref name="phase"/> now; it began at the previous mark (or the process's start).</summary>
    public void Mark(string phase) => _marks.Add((phase, Stopwatch.GetTimestamp()));

    /// <summary>The phases in order, each with its length and its end, in milliseconds from the process's start.</summary>
    internal IReadOnlyList<(string Phase, double Ms, double EndMs)> Phases(double processAgeNowMs, long now)
    {
        var phases = new List<(string, double, double)>(_marks.Count);
        double previous = 0;
        foreach (var (phase, at) in _marks)
        {
            double end = processAgeNowMs - Stopwatch.GetElapsedTime(at, now).TotalMilliseconds;
            phases.Add((phase, end - previous, end));
            previous = end;
        }
        return phases;
    }

    /// <summary>The table <c>--start-stats</c> prints: one line per phase, then the whole start.</summary>
    public string Report()
    {
        long now = Stopwatch.GetTimestamp();
        using var self = Process.GetCurrentProcess();
        double age = (DateTime.Now - self.StartTime).TotalMilliseconds;
        var text = new StringBuilder("Start, from the start of the process to the end of the first frame:\n");
        double end = 0;
        foreach (var (phase, ms, at) in Phases(age, now))
        {
            text.Append(CultureInfo.InvariantCulture, $"  {phase,-44} {ms,7:0.0} ms  (at {at,6:0} ms)\n");
            end = at;
        }
        text.Append(CultureInfo.InvariantCulture, $"  {"first frame done",-44} {end,7:0.0} ms");
        return text.ToString();
    }
}
