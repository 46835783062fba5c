using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// The level selection on a fresh start, as the player sees it at 1280 x 720: level 1 is the one
/// orange tile; the locked tiles are slate with their number faded yet legible (at least the
/// contrast body text needs, 4.5 : 1, and never as bright as an open level's white).
/// </summary>
public sealed class LevelTilesWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "buspark-tiles-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static double Luminance((int R, int G, int B) c)
    {
        static double Channel(int v)
        {
            double s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    private static bool Near((int R, int G, int B) c, (int R, int G, int B) to)
        => Math.Abs(c.R - to.R) <= 8 && Math.Abs(c.G - to.G) <= 8 && Math.Abs(c.B - to.B) <= 8;

    /// <summary>The brightest pixels of a box (its 98th percentile of luminance): the text drawn in it.</summary>
    private static (int R, int G, int B) Brightest(Picture p, int x, int y, int w, int h)
    {
        var pixels = new List<(int R, int G, int B)>();
        for (int row = y; row < y + h; row++)
            for (int col = x; col < x + w; col++) pixels.Add(p[col, row]);
        pixels.Sort((a, b) => Luminance(a).CompareTo(Luminance(b)));
        return pixels[pixels.Count * 98 / 100];
    }

    /// <summary>On a screen of its own, so no other test's window covers the tiles.</summary>
    [XvfbFact]
    public void Locked_tiles_read_as_locked_and_their_numbers_stay_legible()
    {
        string shot = Path.Combine(_folder, "levels.png");
        var run = BusParkProcess.RunOnOwnScreen(1280, 720, TimeSpan.FromMinutes(3), "--scene", "Levels", "--frames", "30", "--fixed-dt", "0.0166667",
            "--width", "1280", "--height", "720", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}: {run.Error}");
        var picture = Picture.Load(shot);

        // Level 1 (the first tile, 96 to 296 across, 157 to 285 down) is orange; level 2 beside it is slate.
        var slate = (50, 58, 76);
        double open = picture.Share(100, 165, 190, 110, (r, g, b) => Near((r, g, b), (255, 138, 61)));
        double locked = picture.Share(322, 165, 190, 110, (r, g, b) => Near((r, g, b), slate));
        Assert.True(open > 0.6, $"Only {open:P0} of level 1's tile is orange.");
        Assert.True(locked > 0.6, $"Only {locked:P0} of level 2's tile is slate.");

        // Level 2's number and level 12's (two digits) over the slate.
        foreach (var (x, y) in new[] { (380, 170), (380, 470) })
        {
            var number = Brightest(picture, x, y, 76, 56);
            double contrast = (Luminance(number) + 0.05) / (Luminance(slate) + 0.05);
            Assert.True(contrast >= 4.5, $"The locked number at ({x}, {y}) is {number} on the slate: a contrast of {contrast:0.0} : 1.");
            Assert.True(number.R < 235 && number.G < 235, $"The locked number at ({x}, {y}) is {number}, as bright as an open level's.");
        }
    }
}
