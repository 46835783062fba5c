/*
 * Runs the real game on the demo scene, lets it save one screenshot and judges that picture by
 * colour counts and sampled pixels, with loose limits instead of a reference image. The checks go
 * from coarse to fine: exit code, file, size, number of colours, then buses and sky, so the first
 * failure names the most basic problem.
 */
using BusPark.Desktop.Demo;
using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Hosting;

public class DesktopWindowTests
{
    [WindowFact]
    public void The_demo_scene_draws_lit_boxes_under_a_sky()
    {
        string folder = Path.Combine(Path.GetTempPath(), "buspark-window-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "demo.png");
        try
        {
            // Twelve frames of 0.0166667 s advance the scene by about 0.2 s whatever the speed of
            // the machine, which keeps the picture repeatable.
            var run = BusParkProcess.Run(TimeSpan.FromMinutes(3),
                "--scene", DemoScene.Name, "--frames", "12", "--fixed-dt", "0.0166667", "--width", "1280", "--height", "720", "--screenshot", shot,
                "--data-dir", Path.Combine(folder, "data"));
            Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}: {run.Error}");
            Assert.True(File.Exists(shot), $"No screenshot was written: {run.Error}");

            var picture = Picture.Load(shot);
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColours() > 300, $"Only {picture.DistinctColours()} colours: the picture is nearly flat.");

            // The painted buses: each is there, and the sun shades their faces differently.
            var yellow = picture.Where((r, g, b) => r > 120 && g > 105 && b < 70 && r - b > 90);
            // The three filters cannot overlap: yellow needs green above 105, red needs it below
            // 60, and blue needs red below 60. A pixel of (200, 160, 40) counts as yellow only.
            var red = picture.Where((r, g, b) => r > 110 && g < 60 && b < 60);
            var blue = picture.Where((r, g, b) => b > 110 && r < 60 && b - g > 60);
            foreach (var (name, paint) in new[] { ("yellow", yellow), ("red", red), ("blue", blue) })
            {
                // The picture has 1280 × 720 = 921,600 pixels, so 2000 is only about 0.2 percent
                // of it.
                Assert.True(paint.Count > 2000, $"The {name} bus covers only {paint.Count} pixels.");
                Assert.True(paint.BrightnessSpread > 25, $"The {name} bus is flat: its brightness varies by {paint.BrightnessSpread}.");
            }

            // The sky at the top differs from the grass and asphalt below.
            var sky = picture[picture.Width / 2 + 250, 4];
            // At this size the ground is sampled at (340, 520) and the sky at (890, 4), with y
            // counted from the top.
            var ground = picture[picture.Width / 2 - 300, picture.Height - 200];
            Assert.True(sky.B > sky.R + 40 && sky.B > 150, $"The sky is {sky}.");
            // Sums the distances of the three channels: a sky of (100, 150, 220) over ground of
            // (110, 140, 70) gives 10 + 10 + 150 = 170, which passes.
            int difference = Math.Abs(sky.R - ground.R) + Math.Abs(sky.G - ground.G) + Math.Abs(sky.B - ground.B);
            Assert.True(difference > 90, $"The sky {sky} and the ground {ground} look alike.");
            // The sky deepens towards the top: it is painted, not only the cleared background (140, 189, 237).
            Assert.True(sky.R < 125 && sky.G < 175, $"The sky at the top is {sky}, the flat background colour.");
        }
        finally
        {
            // Runs after a failed check too, so the screenshot is gone by then and the assert
            // messages have to carry the details.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
