using System.Globalization;
using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// The busiest level's frames stay within a budget of draw calls and triangles (main and shadow
/// passes together) at every quality, so a change that undoes the merging or the culling shows here.
/// Counts, not times: the same run gives the same numbers on any machine.
/// </summary>
public class DrawBudgetTests
{
    [WindowTheory]
    // The dressed depot and the four bus models (about 130 pieces each, merged per moving part
    // once they have settled) measured 99 draws and 16,770 triangles at every quality (472 and
    // 18,622 at most, in the first frames, before anything has settled; a run that an ad holds up
    // early has its median near that most).
    // Low draws no shadow pass a frame: its sun shadows of the still scenery are drawn once, over
    // the whole scene, in the frames where the merged scenery changes (77 draws and 8,424 triangles,
    // 23,104 at most, in such a frame).
    [InlineData("low", 90, 520, 10000, 26000)]
    [InlineData("medium", 120, 520, 19000, 20000)]
    [InlineData("high", 120, 520, 19000, 20000)]
    public void Level_15_draws_within_its_budget(string quality, int draws, int drawsMost, int triangles, int trianglesMost)
    {
        string data = Path.Combine(Path.GetTempPath(), "buspark-budget-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A small window of the same shape: the counts depend on what the view sees, not on its pixels.
            var run = BusParkProcess.Run(TimeSpan.FromMinutes(8),
                "--scene", "demo15", "--frames", "300", "--fixed-dt", "0.0166667", "--width", "640", "--height", "360",
                "--quality", quality, "--frame-stats", "--data-dir", data);
            Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}: {run.Error}");
            var figures = Figures(run.Output);
            Assert.InRange(figures["draws"], 1, draws);
            Assert.InRange(figures["draws-max"], 1, drawsMost);
            Assert.InRange(figures["triangles"], 1, triangles);
            Assert.InRange(figures["triangles-max"], 1, trianglesMost);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static Dictionary<string, double> Figures(string output)
    {
        string line = output.Split('\n').Single(l => l.StartsWith("frame-stats ", StringComparison.Ordinal));
        return line.Trim().Split(' ').Skip(1).Select(p => p.Split('='))
            .ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
    }
}
