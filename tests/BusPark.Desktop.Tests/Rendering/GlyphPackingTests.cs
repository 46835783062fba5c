using BusPark.Desktop.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// Every glyph of a font size gets a place of its own in the atlas, clear of the others by the
/// padding: a title's few large letters as well as the whole set at a small size (raylib's own
/// packing drops the last letters of a few large ones).
/// </summary>
public sealed class GlyphPackingTests
{
    private const int Padding = 4;

    public static TheoryData<string, (int Width, int Height)[]> Fonts => new()
    {
        // "Choose a Level" at 91 pixels with the digits and the fallback: what raylib dropped letters of.
        { "a title's letters", Enumerable.Range(0, 22).Select(i => (52 + i * 7 % 30, 66 + i % 3 * 12)).ToArray() },
        { "the whole set small", Enumerable.Range(0, 200).Select(i => (4 + i % 9, 9 + i % 4)).ToArray() },
        { "one wide glyph", [(300, 10), (5, 5)] },
        { "a space and an empty glyph", [(25, 91), (0, 0), (60, 70)] },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Every_glyph_has_its_own_place_inside_the_atlas(string what, (int Width, int Height)[] sizes)
    {
        var (width, height, places) = GlyphPacking.Pack(sizes, Padding);
        Assert.Equal(sizes.Length, places.Length);
        var boxes = new List<(int X0, int Y0, int X1, int Y1)>();
        for (int i = 0; i < sizes.Length; i++)
        {
            var (x, y) = places[i];
            var box = (x - Padding, y - Padding, x + sizes[i].Width + Padding, y + sizes[i].Height + Padding);
            Assert.True(box.Item1 >= 0 && box.Item2 >= 0 && box.Item3 <= width && box.Item4 <= height, $"{what}: glyph {i} at {box} is outside the {width} x {height} atlas.");
            foreach (var other in boxes)
                Assert.False(box.Item1 < other.X1 && other.X0 < box.Item3 && box.Item2 < other.Y1 && other.Y0 < box.Item4, $"{what}: glyph {i} at {box} overlaps {other}.");
            boxes.Add(box);
        }
        Assert.True((width & (width - 1)) == 0, $"{what}: the atlas is {width} wide, not a power of two.");
    }
}
