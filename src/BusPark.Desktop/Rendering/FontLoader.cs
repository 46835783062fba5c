using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Finds a TrueType font on the system and rasterises it at a pixel size (see <see cref="FontSource"/>,
/// which keeps one such atlas per size drawn).
/// </summary>
public static class FontLoader
{
    /// <summary>Clear texels round each glyph in its atlas, as raylib leaves round its own.</summary>
    private const int GlyphPadding = 4;

    private static readonly string[] Preferred =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    private static readonly string[] SearchRoots =
    [
        "/usr/share/fonts", "/usr/local/share/fonts", "/System/Library/Fonts", "/Library/Fonts",
    ];

    /// <summary>The first usable font file: a preferred one, else any .ttf under the usual folders.</summary>
    public static string? FindFontFile()
    {
        foreach (var path in Preferred)
            if (File.Exists(path)) return path;
        foreach (var root in SearchRoots)
        {
            if (!Directory.Exists(root)) continue;
            try
            {
                string? any = null;
                foreach (var path in Directory.EnumerateFiles(root, "*.ttf", SearchOption.AllDirectories))
                {
                    string name = Path.GetFileNameWithoutExtension(path);
                    if (name.Contains("Bold", StringComparison.OrdinalIgnoreCase) && name.Contains("Sans", StringComparison.OrdinalIgnoreCase)
                        && !name.Contains("Mono", StringComparison.OrdinalIgnoreCase) && !name.Contains("Oblique", StringComparison.OrdinalIgnoreCase))
                        return path;
                    any ??= path;
                }
                if (any is not null) return any;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable font folder is skipped.
            }
        }
        return null;
    }

    /// <summary>Printable ASCII plus the Latin-1 letters and signs (°, ×, é, ü and the like).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(200);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.Add(0x2022); // bullet
        list.Add(0x2013); // en dash
        list.Add(0x2014); // em dash
        list.Add(0x2026); // ellipsis
        list.Add(0x20AC); // euro
        return list.ToArray();
    }

    /// <summary>
    /// Rasterises the font file's bytes at one pixel size (bilinear filtered, since it is drawn at
    /// that size); null when the bytes give no usable font.
    /// </summary>
    public static unsafe Font? Load(byte[] data, string path, int pixelSize, int[] codepoints)
    {
        Font font;
        sbyte* type = stackalloc sbyte[8];
        WriteExtension(path, type);
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            font = LoadFontFromMemory(type, bytes, data.Length, pixelSize, points, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == GetFontDefault().Texture.Id) return null;
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// The font in <paramref name="data"/> at <paramref name="pixelSize"/> with only
    /// <paramref name="codepoints"/>, in an atlas packed here (<see cref="GlyphPacking"/>): raylib
    /// sizes its own atlas for many glyphs and drops those that do not fit, which a few large ones
    /// would not. Null when the file's glyphs cannot be read. Unloaded with raylib's <c>UnloadFont</c>.
    /// </summary>
    public static unsafe Font? LoadLetters(byte[] data, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(bytes, data.Length, pixelSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        int count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, places) = GlyphPacking.Pack(sizes, GlyphPadding);
        // Grey and alpha, as raylib's own atlases: white, with the glyph's coverage as its alpha.
        var atlas = new Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha, Data = MemAlloc((uint)(width * height * 2)) };
        var recs = (Rectangle*)MemAlloc((uint)(count * sizeof(Rectangle)));
        var pixels = (byte*)atlas.Data;
        // White and clear between the glyphs too, so a filtered edge blends towards white, not black.
        new Span<ushort>(pixels, width * height).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = places[i];
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            if (image.Format != PixelFormat.UncompressedGrayscale || image.Data == null) continue;
            var coverage = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
                for (int col = 0; col < image.Width; col++)
                    pixels[((y + row) * width + x + col) * 2 + 1] = coverage[row * image.Width + col];
        }
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        if (texture.Id == 0)
        {
            UnloadFontData(glyphs, count);
            MemFree(recs);
            return null;
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font { BaseSize = pixelSize, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>The file's extension as raylib reads the font type (".ttf" or ".otf"), zero-terminated.</summary>
    private static unsafe void WriteExtension(string path, sbyte* into)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant() is ".otf" ? ".otf" : ".ttf";
        for (int i = 0; i < ext.Length; i++) into[i] = (sbyte)ext[i];
        into[ext.Length] = 0;
    }
}
