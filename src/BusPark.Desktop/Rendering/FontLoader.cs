using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Finds a TrueType font on the system and loads it large with mipmaps, so text stays crisp at any
/// window size. Falls back to raylib's own font when none is found.
/// </summary>
public static class FontLoader
{
    /// <summary>The size glyphs are rasterised at; drawn smaller, trilinear filtering keeps them smooth.</summary>
    public const int BaseSize = 96;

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

    public static Font Load(out string description)
    {
        string? path = FindFontFile();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != GetFontDefault().Texture.Id)
            {
                GenTextureMipmaps(ref font.Texture);
                SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                description = path;
                return font;
            }
        }
        description = "raylib's built-in font (no TrueType font found)";
        return GetFontDefault();
    }
}
