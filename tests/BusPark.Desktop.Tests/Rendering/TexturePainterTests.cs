/*
 * Checks two painting steps on plain colour arrays: stripes laid over asphalt, and the chain of
 * ever smaller texture levels. Pixels are read as row * width + column, so a level must be stored
 * row by row without padding.
 */
using BusPark.Desktop.Rendering;
using BusPark.Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Tests.Rendering;

public class TexturePainterTests
{
    private const int Size = TexturePainter.Size;

    [Fact]
    public void The_road_is_painted_on_a_copy_of_the_asphalt_which_stays_plain()
    {
        var asphalt = TexturePainter.Paint(TextureKind.Asphalt, new TileableNoise(7));
        // A copy of the pixels, not a second reference: if the stripes were painted in place,
        // comparing the array with itself would still pass.
        var before = (RColor[])asphalt.Clone();

        var road = TexturePainter.RoadStripes(asphalt);

        Assert.Equal(before, asphalt);
        // An edge line across the whole width, the asphalt between the lines.
        Assert.All(Enumerable.Range(0, Size), x => Assert.Equal(new RColor(238, 238, 228, 255), road[12 * Size + x]));
        Assert.Equal(asphalt[60 * Size + 40], road[60 * Size + 40]);
    }

    [Fact]
    public void Every_smaller_level_keeps_the_picture_a_half_black_half_white_texture_greys_only_at_one_pixel()
    {
        var level0 = new RColor[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                level0[y * Size + x] = x < Size / 2 ? new RColor(0, 0, 0, 255) : new RColor(255, 255, 255, 255);

        var chain = TexturePainter.Mipmapped(level0);

        // Levels lie end to end, largest first, so a level starts at the sum of the squares of the
        // sizes before it.
        int offset = 0, levels = 0;
        for (int size = Size; size >= 1; size /= 2, levels++)
        {
            var level = chain.AsSpan(offset, size * size);
            // The last pixel averages black and white: 127.5, rounded up to 128.
            if (size == 1) Assert.Equal(new RColor(128, 128, 128, 255), level[0]);
            else
                for (int y = 0; y < size; y++)
                {
                    Assert.Equal(new RColor(0, 0, 0, 255), level[y * size]);
                    Assert.Equal(new RColor(255, 255, 255, 255), level[y * size + size - 1]);
                    // The last column of the black half must match the top row's, so no row is
                    // filtered differently.
                    Assert.Equal(level[size / 2 - 1], level[y * size + size / 2 - 1]);
                }
            offset += size * size;
        }
        // Ending exactly at the chain's length proves that no level is missing and nothing trails
        // the last one.
        Assert.Equal((TexturePainter.MipLevels, chain.Length), (levels, offset));
    }
}
