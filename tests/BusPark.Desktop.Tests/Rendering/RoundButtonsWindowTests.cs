using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// The HUD's round buttons (pause, camera, view) keep their round blue face at every window size,
/// even where the layout's scale leaves the circle's corner centres a rounding error apart. On a
/// screen of its own: a window that loses the focus to another test's window would pause the level.
/// </summary>
public sealed class RoundButtonsWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "buspark-round-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [XvfbTheory]
    [InlineData(1024, 600)]
    [InlineData(1280, 720)]
    public void The_pause_and_camera_buttons_are_filled_discs(int width, int height)
    {
        string shot = Path.Combine(_folder, $"hud-{width}.png");
        var run = BusParkProcess.RunOnOwnScreen(width, height, TimeSpan.FromMinutes(3), "--scene", "demo3", "--frames", "30", "--fixed-dt", "0.0166667",
            "--width", width.ToString(System.Globalization.CultureInfo.InvariantCulture), "--height", height.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}: {run.Error}");
        var picture = Picture.Load(shot);

        // The buttons are 68 canvas units wide, 22 in from the left, at 22 and 102 down; the canvas is 1280 x 720.
        float scale = Math.Min(width / 1280f, height / 720f);
        foreach (float top in new[] { 22f, 102f })
        {
            int cx = (int)((22f + 34f) * scale), cy = (int)((top + 34f) * scale), r = (int)(34f * scale);
            // Left, right and below the icon, inside the rim: the face's blue, not the asphalt's grey.
            foreach (var (x, y) in new[] { (cx - r * 2 / 3, cy), (cx + r * 2 / 3, cy), (cx, cy + r * 3 / 4) })
            {
                var c = picture[x, y];
                Assert.True(c.B > c.R + 40 && c.B > 90, $"At {width} x {height} the button at ({x}, {y}) shows {c}, not its blue face.");
            }
        }
    }
}
