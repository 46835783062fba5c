using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// One font at one pixel size: its glyph atlas, drawn one to one on whole pixels so the edges stay
/// sharp. (raylib's own font, the fallback, is drawn scaled up to the size instead.)
/// </summary>
public sealed unsafe class FontAtlas : IGlyphMetrics, IDisposable
{
    private readonly Font _font;
    private readonly bool _owned;
    private readonly float _scale;
    private readonly int[] _latin = new int[256];
    private readonly Dictionary<char, int> _others = [];
    private readonly int _fallback;

    public FontAtlas(Font font, int size, bool owned)
    {
        _font = font;
        _owned = owned;
        Size = size;
        _scale = (float)size / font.BaseSize;
        _fallback = 0;
        Array.Fill(_latin, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int value = font.Glyphs[i].Value;
            if (value == '?') _fallback = i;
            if (value is >= 0 and < 256) _latin[value] = i;
            else if (value is > 0 and <= char.MaxValue) _others[(char)value] = i;
        }
        for (char d = '0'; d <= '9'; d++) DigitCell = MathF.Max(DigitCell, Advance(d));
    }

    /// <summary>The pixel size the text is drawn at.</summary>
    public int Size { get; }

    public float DigitCell { get; }

    public float Spacing => Size * TextLayout.SpacingShare;

    public Texture2D Texture => _font.Texture;

    public float Advance(char c)
    {
        if (c == TextLayout.FigureSpace) return DigitCell;
        int i = Index(c);
        var glyph = _font.Glyphs[i];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[i].Width + glyph.OffsetX;
        return advance * _scale;
    }

    /// <summary>The width of a line drawn with <see cref="DrawLine"/>.</summary>
    public float Measure(ReadOnlySpan<char> line, bool tabular) => TextLayout.Width(line, this, Spacing, tabular);

    /// <summary>Draws a line with its top left at <paramref name="at"/>; each glyph lands at a whole pixel from there.</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 at, bool tabular, RColor tint)
    {
        float cursor = 0f, spacing = Spacing;
        foreach (char c in line)
        {
            float x = MathF.Round(cursor + TextLayout.Inset(this, c, tabular));
            DrawGlyph(c, new Vector2(at.X + x, at.Y), tint);
            cursor += TextLayout.Cell(this, c, tabular) + spacing;
        }
    }

    /// <summary>
    /// The rows the glyphs of a line drawn with <see cref="DrawLine"/> can touch, from the line's top
    /// (the quads drawn, their one texel of padding included); an empty range for a line of spaces.
    /// </summary>
    public (float Top, float Bottom) InkRows(ReadOnlySpan<char> line)
    {
        float pad = MathF.Min(1f, _font.GlyphPadding), top = float.MaxValue, bottom = float.MinValue;
        foreach (char c in line)
        {
            if (c is ' ' or '\t' or TextLayout.FigureSpace) continue;
            int i = Index(c);
            float y = (_font.Glyphs[i].OffsetY - pad) * _scale;
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y + (_font.Recs[i].Height + 2f * pad) * _scale);
        }
        return top <= bottom ? (top, bottom) : (0f, 0f);
    }

    private void DrawGlyph(char c, Vector2 at, RColor tint)
    {
        if (c is ' ' or '\t' or TextLayout.FigureSpace) return;
        int i = Index(c);
        var glyph = _font.Glyphs[i];
        var rec = _font.Recs[i];
        // One texel of the atlas's padding round each glyph is enough when drawn one to one (a shifted
        // outline copy samples at most half a texel beyond), and keeps the quads small to fill.
        float pad = MathF.Min(1f, _font.GlyphPadding);
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var target = new Rectangle(at.X + (glyph.OffsetX - pad) * _scale, at.Y + (glyph.OffsetY - pad) * _scale,
            source.Width * _scale, source.Height * _scale);
        DrawTexturePro(_font.Texture, source, target, Vector2.Zero, 0f, tint);
    }

    private int Index(char c)
    {
        int i = c < 256 ? _latin[c] : _others.GetValueOrDefault(c, -1);
        return i >= 0 ? i : _fallback;
    }

    public void Dispose()
    {
        if (_owned) UnloadFont(_font);
    }
}
