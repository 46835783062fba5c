using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The UI's font at every size it is drawn: the font file is rasterised at the size asked for,
/// rounded to a few steps (whole pixels up to 32, then steps of 6 %), each step on first use, so
/// only the sizes a frame draws are ever made and each is drawn one to one. A large size holds
/// only the letters asked of it (see <see cref="AllLettersUpTo"/>). Without a TrueType font
/// raylib's own font is drawn, scaled.
/// </summary>
public sealed class FontSource : IDisposable
{
    /// <summary>The largest size rasterised; bigger text is drawn at this size.</summary>
    public const int MaxSize = 360;

    /// <summary>
    /// Sizes up to this are rasterised with every letter of the font's set at once. A larger one (a
    /// title's) holds only the letters its texts have asked for, with the digits and the fallback,
    /// and is rasterised again with the new ones when a text brings more: the whole set at the
    /// title's size takes some ten milliseconds of the start, its few letters one.
    /// </summary>
    public const int AllLettersUpTo = 64;

    private const float Step = 1.06f;
    private const int Smallest = 6;
    private const int WholePixelsUpTo = 32;

    private readonly Dictionary<int, (FontAtlas Atlas, GlyphSet Letters)> _atlases = [];
    private readonly int[] _codepoints = FontLoader.Codepoints();
    private readonly HashSet<int> _fontSet;
    private readonly GlyphSet _allLetters;
    private string? _path;
    private byte[]? _data;

    public FontSource() : this(FontLoader.FindFontFile())
    {
    }

    /// <summary>A source for the font file at <paramref name="path"/> (null: raylib's own font).</summary>
    public FontSource(string? path)
    {
        _path = path;
        _fontSet = [.. _codepoints];
        _allLetters = GlyphSet.All(_fontSet);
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

    /// <summary>The font for any text of <paramref name="size"/> pixels (every letter), rasterised now if it is the first at its size.</summary>
    public FontAtlas For(float size) => For(size, allLetters: true, default);

    /// <summary>
    /// The font for drawing <paramref name="text"/> at <paramref name="size"/> pixels, rasterised now
    /// if it is the first at its size or, at a large size, if the text brings letters it lacks.
    /// </summary>
    public FontAtlas For(float size, ReadOnlySpan<char> text) => For(size, allLetters: false, text);

    private FontAtlas For(float size, bool allLetters, ReadOnlySpan<char> text)
    {
        int pixels = SizeFor(size);
        allLetters |= pixels <= AllLettersUpTo || _path is null;
        bool made = _atlases.TryGetValue(pixels, out var held);
        if (made && (held.Letters.IsAll || (!allLetters && held.Letters.Covers(text)))) return held.Atlas;
        var letters = allLetters ? _allLetters : made ? held.Letters.With(text) : GlyphSet.For(_fontSet, text);
        if (made)
        {
            // Quads already queued may still draw from the old atlas.
            Rlgl.DrawRenderBatchActive();
            held.Atlas.Dispose();
        }
        var atlas = Load(pixels, letters);
        // Without the font file (it could not be read) raylib's own font has every letter it can draw.
        _atlases[pixels] = (atlas, _path is null ? _allLetters : letters);
        return atlas;
    }

    private FontAtlas Load(int pixels, GlyphSet letters)
    {
        if (_path is not null)
        {
            try
            {
                _data ??= File.ReadAllBytes(_path);
                var font = letters.IsAll ? FontLoader.Load(_data, _path, pixels, _codepoints) : FontLoader.LoadLetters(_data, pixels, letters.Codepoints(_codepoints));
                if (font is { } loaded) return new FontAtlas(loaded, pixels, owned: true);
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
        foreach (var (atlas, _) in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
    }
}
