using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// The low building beside the cone slalom throws its shadow over the pale pavement at its foot, at
/// Low (the still scenery's shadow map, drawn once) as at Medium (the map drawn around the camera
/// every frame). On a screen of its own: another test's window must not cover the picture.
/// </summary>
public class BuildingShadowWindowTests
{
    [XvfbTheory]
    [InlineData("low")]
    [InlineData("medium")]
    public void The_building_by_the_slalom_shades_the_pavement_at_its_foot(string quality)
    {
        using var folder = new TempFolder();
        string shot = folder.File("slalom.png");
        var run = BusParkProcess.RunOnOwnScreen(1280, 720, TimeSpan.FromMinutes(4), "--scene", "demo5", "--frames", "700", "--fixed-dt", "0.0166667",
            "--width", "1280", "--height", "720", "--quality", quality, "--screenshot", shot, "--data-dir", folder.File("data"));
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}: {run.Error}");
        var picture = Picture.Load(shot);

        var lit = picture[840, 300];
        Assert.True(lit.R > 170 && lit.G > 170 && lit.B > 170, $"The pavement in the sun should be pale at (840, 300), not {lit}.");
        foreach (var (x, y) in new[] { (1000, 330), (1100, 340), (1200, 325) })
        {
            var shaded = picture[x, y];
            Assert.True(shaded.R < 150 && shaded.G < 150 && shaded.B < 160, $"The pavement at the building's foot should lie in its shadow at ({x}, {y}), not {shaded}.");
        }
    }
}
