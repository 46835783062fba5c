/*
 * Checks the icon drawn by GameIcon through a few sampled pixels, and checks that the icon files
 * kept in the Assets folder equal, byte for byte, what IconFiles.Write produces now. A change to
 * the drawing therefore fails here until the assets are written again. The second test needs the
 * repository on disk, which RepositoryRoot finds.
 */
using BusPark.Desktop.Hosting;

namespace BusPark.Desktop.Tests.Hosting;

public sealed class GameIconTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "buspark-icon-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_icon_is_a_yellow_bus_on_a_blue_tile_with_see_through_corners()
    {
        const int size = 64;
        // Four bytes per pixel, row by row from the top: pixel (32, 4) starts at (4 * 64 + 32) * 4
        // = 1152.
        var rgba = GameIcon.Pixels(size);
        (byte R, byte G, byte B, byte A) At(int x, int y) => (rgba[(y * size + x) * 4], rgba[(y * size + x) * 4 + 1], rgba[(y * size + x) * 4 + 2], rgba[(y * size + x) * 4 + 3]);

        Assert.Equal(0, At(0, 0).A);
        var tile = At(size / 2, 4);
        Assert.True(tile.B > tile.R + 80 && tile.A == 255, $"The tile is {tile}.");
        // Integer division gives x = 64 / 5 = 12 and y = 384 / 10 - 6 = 32, a point that has to
        // lie on the yellow body; moving the bus in the drawing can break this.
        var body = At(size / 5, size * 6 / 10 - 6);
        Assert.True(body.R > 200 && body.G > 150 && body.B < 90, $"The bus body is {body}.");
    }

    [Fact]
    public void The_icon_files_of_the_release_are_the_ones_the_code_draws()
    {
        IconFiles.Write(_folder);
        string assets = Path.Combine(RepositoryRoot(), "src", "BusPark.Desktop", "Assets");

        foreach (var name in new[] { IconFiles.PngName, IconFiles.IcoName })
            Assert.True(File.ReadAllBytes(Path.Combine(_folder, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(assets, name))),
                $"{name} in the assets is out of date: run BusPark --write-icon src/BusPark.Desktop/Assets.");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the first parent that holds the solution
        // file; Parent is null at the top of the drive, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BusPark.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root was not found.");
    }
}
