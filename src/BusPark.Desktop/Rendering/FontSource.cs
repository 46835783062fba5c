using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The UI's font at every size it is drawn: the font file is rasterised at the size asked for,
/// rounded to a few steps (whole pixels up to 32, then steps of 6 %), each step on first use, so
/// only the sizes a frame draws are ever made and each is drawn one to one. Without a TrueType font
/// raylib's own font is drawn, scaled.
/// </summary>
public sealed class FontSource : IDisposable
{
    /// <summary>The largest size rasterised; bigger text is drawn at this size.</summary>
    public const int MaxSize = 360;

    private const float Step = 1.06f;
    private const int Smallest = 6;
    private const int WholePixelsUpTo = 32;

    private readonly Dictionary<int, FontAtlas> _atlases = [];
    private readonly int[] _codepoints = FontLoader.Codepoints();
    private string? _path;
    private byte[]? _data;

    public FontSource() : this(FontLoader.FindFontFile())
    {
    }

    /// <summary>A source for the font file at <paramref name="path"/> (null: raylib's own font).</summary>
    public FontSource(string? path)
    {
        _path = path;
    }

    /// <summary>Which font the UI uses (a file path, or raylib's own font).</summary>
    public string Description => _path ?? "raylib's built-in font (no TrueType font found)";

    public bool HasTrueTypeFont => _path is not null;

    /// <summary>How many sizes have been rasterised so far.</summary>
    public int AtlasCount => _atlases.Count;

    /// <summary>The pixel size text of <paramref name="size"/> pixels is drawn at.</summary>
    public static int SizeFor(float size)
    {
        if (!(size > WholePixelsUpTo)) return Math.Max(Smallest, (int)MathF.Round(size));
        // The nearer of the two whole-pixel steps either side.
        int below = (int)MathF.Floor(MathF.Log(size / WholePixelsUpTo) / MathF.Log(Step));
        int low = StepSize(below), high = StepSize(below + 1);
        return Math.Min(MaxSize, size - low <= high - size ? low : high);
    }

    private static int StepSize(int steps) => (int)MathF.Round(WholePixelsUpTo * MathF.Pow(Step, steps));

    /// <summary>The font for text of <paramref name="size"/> pixels, rasterised now if it is the first at its size.</summary>
    public FontAtlas For(float size)
    {
        int pixels = SizeFor(size);
        if (!_atlases.TryGetValue(pixels, out var atlas))
        {
            atlas = Load(pixels);
            _atlases[pixels] = atlas;
        }
        return atlas;
    }

    private FontAtlas Load(int pixels)
    {
        if (_path is not null)
        {
            try
            {
                _data ??= File.ReadAllBytes(_path);
                if (FontLoader.Load(_data, _path, pixels, _codepoints) is { } font) return new FontAtlas(font, pixels, owned: true);
            }
            catch (IOException)
            {
                // An unreadable file: raylib's font from here on.
            }
            catch (UnauthorizedAccessException)
            {
                // Likewise.
            }
            _path = null;
        }
        return new FontAtlas(GetFontDefault(), pixels, owned: false);
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
    }
}
