using BusPark.Desktop.Demo;
using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Ads;

/// <summary>
/// The demo scene on the Android platform, in a real window: its ads load in half a second of
/// frames, the banner appears along the top edge, and a quarter of a second later the
/// interstitial covers the window.
/// </summary>
public sealed class AdOverlayWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "buspark-ads-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private (Picture Picture, string Log) RunDemo(int frames)
    {
        string shot = Path.Combine(_folder, $"ads-{frames}.png");
        var run = BusParkProcess.Run(TimeSpan.FromMinutes(3),
            "--platform", "android", "--ad-delay", "0.5", "--scene", DemoScene.Name, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--fixed-dt", "0.0166667", "--width", "1280", "--height", "720", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}: {run.Error}");
        Assert.True(File.Exists(shot), $"No screenshot was written: {run.Error}");
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        return (picture, run.Error);
    }

    private static bool Near(int r, int g, int b, (int R, int G, int B) c)
        => Math.Abs(r - c.R) <= 6 && Math.Abs(g - c.G) <= 6 && Math.Abs(b - c.B) <= 6;

    [WindowFact]
    public void The_banner_strip_runs_along_the_top_edge_over_the_running_game()
    {
        var (picture, log) = RunDemo(frames: 40);

        Assert.Contains("Banner HandleAdLoaded event received", log);
        // The strip is 50 pixels high at 720: the game's panel blue, with its orange line along the bottom.
        double strip = picture.Share(0, 0, 1280, 46, (r, g, b) => Near(r, g, b, (24, 36, 58)));
        double line = picture.Share(0, 48, 1280, 2, (r, g, b) => Near(r, g, b, (255, 138, 61)));
        Assert.True(strip > 0.85, $"Only {strip:P0} of the top strip is the banner's colour.");
        Assert.True(line > 0.95, $"Only {line:P0} of the banner's bottom line is the accent orange.");
        // Below it the game shows: the sky, and nothing full-screen over it.
        var sky = picture[860, 70];
        Assert.True(sky.B > sky.R + 40 && sky.B > 150, $"Under the banner is {sky}, not the sky.");
        Assert.True(picture.DistinctColours() > 300, "The game is not drawn under the banner.");
    }

    [WindowFact]
    public void The_interstitial_covers_the_window_with_its_panel_and_close_control_while_the_game_stands_still()
    {
        var (picture, log) = RunDemo(frames: 75);

        Assert.Contains("Interstitial HandleInterstitialLoaded event received", log);
        // The game stands still under the ad: its opened event waits for the game's next frame.
        Assert.DoesNotContain("HandleInterstitialOpened", log);

        // The panel, in the game's light panel blue, fills the middle of the window...
        double panel = picture.Share(240, 420, 800, 100, (r, g, b) => Near(r, g, b, (44, 62, 94)));
        Assert.True(panel > 0.95, $"Only {panel:P0} of the panel's lower part is the panel's colour.");
        // ...and the rest of the window is dimmed over the game, the bright sky and grass included.
        double dim = picture.Share(0, 560, 1280, 160, (r, g, b) => r + g + b < 3 * 70);
        double dimTop = picture.Share(0, 100, 200, 440, (r, g, b) => r + g + b < 3 * 70);
        Assert.True(dim > 0.9 && dimTop > 0.9, $"Only {dim:P0} below the panel and {dimTop:P0} beside it are dimmed.");

        // The close control in the top-right corner: a round button with a white cross.
        var cross = picture[1220, 60];
        var ring = picture[1220, 36];
        Assert.True(cross.R > 220 && cross.G > 220 && cross.B > 220, $"The middle of the close control is {cross}, not white.");
        Assert.True(Near(ring.R, ring.G, ring.B, (58, 80, 118)) || Near(ring.R, ring.G, ring.B, (229, 72, 77)),
            $"The close control's button is {ring}.");

        // The title is in the game's smooth font, not raylib's blocky one: its edges run through many shades.
        // (raylib's own font has only its white and the panel's blue there.)
        double edges = picture.Share(400, 268, 480, 52, (r, g, b) => r + g + b > 3 * 90 && r + g + b < 3 * 225);
        Assert.True(edges > 0.03, $"Only {edges:P1} of the title's box is in shades between the panel and white: it is not drawn smooth.");
    }
}
