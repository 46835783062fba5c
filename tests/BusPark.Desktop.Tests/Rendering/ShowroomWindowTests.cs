using BusPark.Desktop.Tests.Support;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// The garage's camera holds still, so at Low its showroom (the turntable's round disc with it) is
/// drawn once and kept, and only the turning bus is drawn again over it each frame; at Medium the whole view is drawn every frame.
/// Either way the player sees the same showroom with the bus on its turntable. The level's preview
/// beside it looks down on a still start, so it is drawn once and kept.
/// </summary>
public class ShowroomWindowTests
{
    [XvfbTheory]
    [InlineData("low")]
    [InlineData("medium")]
    public void The_bus_turns_on_its_turntable_in_the_lit_showroom(string quality)
    {
        using var folder = new TempFolder();
        string shot = folder.File("garage.png");
        // Two seconds in: the camera has held still for all of them, the bus has turned on.
        var run = BusParkProcess.RunOnOwnDisplay(TimeSpan.FromMinutes(4), "--scene", "gameplay", "--frames", "130", "--fixed-dt", "0.0166667",
            "--width", "1280", "--height", "720", "--quality", quality, "--screenshot", shot, "--screenshot-frame", "120",
            "--data-dir", folder.File("data"));
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}: {run.Error}");
        var picture = Picture.Load(shot);

        var side = picture[600, 380];
        Assert.True(side.R > 110 && side.G > 100 && side.B < 70, $"The bus's yellow side should show mid-screen, not {side}.");
        foreach (var (x, y) in new[] { (120, 560), (300, 650) })
        {
            var floor = picture[x, y];
            Assert.True(floor.R > 200 && floor.G > 200 && floor.B > 200, $"The showroom's pale floor should show at ({x}, {y}), not {floor}.");
        }
        // The turntable's slate deck on either side of the bus, inside its orange rim.
        foreach (var (x, y) in new[] { (340, 440), (960, 440) })
        {
            var deck = picture[x, y];
            Assert.True(deck.R is > 50 and < 100 && deck.B > deck.R + 10, $"The turntable's slate deck should show at ({x}, {y}), not {deck}.");
        }
        var rim = picture[985, 448];
        Assert.True(rim.R > 200 && rim.G is > 100 and < 180 && rim.B < 100, $"The turntable's orange rim should show at (985, 448), not {rim}.");
        var wall = picture[1000, 250];
        Assert.True(wall.R < 70 && wall.B < 90 && wall.B >= wall.R, $"The showroom's dark back wall should show at (1000, 250), not {wall}.");
        // The preview still shows the start's grey asphalt, not the blue wall behind it.
        var preview = picture[180, 250];
        Assert.True(preview.R is > 30 and < 90 && preview.B - preview.R < 25, $"The level preview should show the start's asphalt at (180, 250), not {preview}.");
    }
}
