using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Hosting;

public class DepotLookWindowTests
{
    /// <summary>A cloud: near white, a little blue from the haze, never the pure white of the HUD's text.</summary>
    private static bool Cloudy(int r, int g, int b) => r is > 185 and < 252 && g > 210 && b > 235 && b - r < 60;

    /// <summary>On a display of its own: a window that loses the focus to another test's window would pause the level.</summary>
    [XvfbFact]
    public void Clouds_float_in_the_sky_over_the_depot_on_the_cone_slalom()
    {
        string folder = Path.Combine(Path.GetTempPath(), "buspark-look-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "slalom.png");
        try
        {
            var run = BusParkProcess.RunOnOwnDisplay(TimeSpan.FromMinutes(4), "--scene", "demo5", "--frames", "700", "--fixed-dt", "0.0166667", "--width", "640", "--height", "360", "--screenshot", shot,
                "--data-dir", Path.Combine(folder, "data"));
            Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}: {run.Error}");
            var picture = Picture.Load(shot);

            double sky = picture.Share(0, 0, picture.Width, picture.Height / 3, Cloudy);
            double ground = picture.Share(0, picture.Height * 2 / 3, picture.Width, picture.Height / 3, Cloudy);
            Assert.True(sky > 0.003, $"Only {sky:P2} of the sky is cloud.");
            Assert.True(ground < sky / 4, $"{ground:P2} of the ground looks like cloud.");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
