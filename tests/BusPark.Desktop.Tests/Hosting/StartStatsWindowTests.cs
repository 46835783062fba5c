/*
 * Runs the game for two frames with --start-stats and reads the printed table of start phases.
 * PhaseLine picks the phase rows out of the output; their names must match Phases in order, their
 * end times must not go back, and their lengths must add up to the separate total line.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Hosting;

public partial class StartStatsWindowTests
{
    /// <summary>
    /// The exact texts of the table in printed order; renaming, adding or moving a phase in the
    /// game means changing this list.
    /// </summary>
    private static readonly string[] Phases =
    [
        "runtime start (to Main)", "command line", "engine and scene registration", "data folder, progress, settings and log",
        "display probe", "window and graphics context", "window set-up (icon, size, frame cap)", "renderer (shaders, textures, meshes)",
        "font and UI", "audio device", "scene build", "first frame",
    ];

    /// <summary>
    /// Matches a row such as "  scene build   12.5 ms  (JIT   3.1 ms; at   840 ms)". The lazy phase
    /// group stops before the padding, so the name "scene build" comes out without trailing spaces,
    /// and Multiline lets ^ and $ work on each row.
    /// </summary>
    [GeneratedRegex(@"^  (?<phase>.+?) +(?<ms>[\d.]+) ms  \(JIT +[\d.]+ ms; at +(?<end>\d+) ms\)$", RegexOptions.Multiline)]
    private static partial Regex PhaseLine();

    [WindowFact]
    public void Start_stats_tell_each_phase_of_the_start_in_order_up_to_the_end_of_the_first_frame()
    {
        using var folder = new TempFolder();
        var run = BusParkProcess.Run(TimeSpan.FromMinutes(2), "--scene", "Main", "--frames", "2", "--fixed-dt", "0.0166667", "--start-stats",
            "--data-dir", Path.Combine(folder.Path, "data"));
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}: {run.Error}");

        var lines = PhaseLine().Matches(run.Output);
        Assert.Equal(Phases, lines.Select(m => m.Groups["phase"].Value));
        double previousEnd = 0, sum = 0;
        foreach (Match line in lines)
        {
            double end = double.Parse(line.Groups["end"].Value, CultureInfo.InvariantCulture);
            // End times are whole milliseconds, so two short phases may show the same one; only a
            // step back is an error.
            Assert.True(end >= previousEnd, $"The phases are out of order: {line.Value}");
            previousEnd = end;
            sum += double.Parse(line.Groups["ms"].Value, CultureInfo.InvariantCulture);
        }
        // The total stands on a row without the JIT part, so PhaseLine does not match it and it
        // stays out of the sum.
        var total = Regex.Match(run.Output, @"^  first frame done +(?<ms>[\d.]+) ms", RegexOptions.Multiline);
        Assert.True(total.Success, run.Output);
        // The phases follow one another from the start of the process: their lengths add up to the whole (to the rounding of the table).
        Assert.InRange(double.Parse(total.Groups["ms"].Value, CultureInfo.InvariantCulture) - sum, -1.0, 1.0);
    }
}
