using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Finds a TrueType font on the system and rasterises it at a pixel size (see <see cref="FontSource"/>,
/// which keeps one such atlas per size drawn).
/// </summary>
public static class FontLoader
{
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

    /// <summary>The file's extension as raylib reads the font type (".ttf" or ".otf"), zero-terminated.</summary>
    private static unsafe void WriteExtension(string path, sbyte* into)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant() is ".otf" ? ".otf" : ".ttf";
        for (int i = 0; i < ext.Length; i++) into[i] = (sbyte)ext[i];
        into[ext.Length] = 0;
    }
}
