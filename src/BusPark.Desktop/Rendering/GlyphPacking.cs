namespace BusPark.Desktop.Rendering;

/// <summary>
/// Where the glyphs of a font size go in its atlas: left to right in rows as tall as their tallest,
/// each with <c>padding</c> clear texels round it, in an atlas a power of two wide (about square)
/// and as tall as its rows. Every glyph gets its place, however few and large they are.
/// </summary>
public static class GlyphPacking
{
    /// <summary>The atlas's size and each glyph's place (its top left corner) for glyphs of <paramref name="sizes"/> texels.</summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding)
    {
        long area = 0;
        int widest = 1;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        int width = 1;
        while (width < widest || (long)width * width < area) width *= 2;
        var places = new (int X, int Y)[sizes.Length];
        int x = 0, y = 0, row = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            if (x + w + 2 * padding > width)
            {
                y += row;
                x = 0;
                row = 0;
            }
            places[i] = (x + padding, y + padding);
            x += w + 2 * padding;
            row = Math.Max(row, h + 2 * padding);
        }
        return (width, Math.Max(1, y + row), places);
    }
}
