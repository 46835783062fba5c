namespace BusPark.Desktop.Rendering;

/// <summary>
/// The letters one size of the font holds: all of the font's set, or only those its texts have
/// asked for, always with the digits (a tabular figure takes the widest digit's width) and the
/// fallback glyph. A letter the font's set lacks is drawn as the fallback, so it never asks for more.
/// </summary>
public sealed class GlyphSet
{
    private const char Fallback = '?';

    private readonly IReadOnlySet<int> _font;
    private readonly List<int>? _few;

    private GlyphSet(IReadOnlySet<int> font, List<int>? few)
    {
        _font = font;
        _few = few;
    }

    /// <summary>Every letter of the font's set, <paramref name="font"/>.</summary>
    public static GlyphSet All(IReadOnlySet<int> font) => new(font, null);

    /// <summary>The letters of <paramref name="text"/> in the font's set <paramref name="font"/>, with the digits and the fallback.</summary>
    public static GlyphSet For(IReadOnlySet<int> font, ReadOnlySpan<char> text)
    {
        var few = new List<int>(24);
        for (char c = '0'; c <= '9'; c++) few.Add(c);
        few.Add(Fallback);
        return new GlyphSet(font, few).With(text);
    }

    /// <summary>Whether this is the font's whole set.</summary>
    public bool IsAll => _few is null;

    /// <summary>The letters held, to rasterise: <paramref name="all"/> (the font's set in its own order) when all of them, else in code order.</summary>
    public int[] Codepoints(int[] all)
    {
        if (_few is null) return all;
        int[] few = [.. _few];
        Array.Sort(few);
        return few;
    }

    /// <summary>Whether every letter of <paramref name="text"/> that the font has is held.</summary>
    public bool Covers(ReadOnlySpan<char> text)
    {
        if (_few is null) return true;
        foreach (char c in text)
            if (_font.Contains(c) && !_few.Contains(c)) return false;
        return true;
    }

    /// <summary>This set with the letters of <paramref name="text"/> that the font has (this one itself when it covers them).</summary>
    public GlyphSet With(ReadOnlySpan<char> text)
    {
        if (_few is null) return this;
        List<int>? grown = null;
        foreach (char c in text)
        {
            if (!_font.Contains(c) || (grown ?? _few).Contains(c)) continue;
            grown ??= new List<int>(_few);
            grown.Add(c);
        }
        return grown is null ? this : new GlyphSet(_font, grown);
    }
}
