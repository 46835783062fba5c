using System.Numerics;
using BusPark.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Outlined texts, drawn once per line into a place in the UI's atlas (the dark outline, and under
/// it the glyphs in white) and drawn from there as two quads each frame, the glyphs tinted with the
/// text's colour, until the line's text or size changes (or the atlas is emptied). The outline is the
/// line's own glyphs (the same size's atlas) shifted round a circle, as many shifts as keep its
/// rim round at that size, merged by their greatest coverage so it has one even strength with a
/// soft edge.
/// </summary>
public sealed class OutlineCache
{
    private const int Max = 0x8008, One = 1;

    /// <summary>How dark the outline is drawn over the picture.</summary>
    private const float Strength = 0.8f;

    /// <summary>How far (in pixels) the rim may fall inside the true circle between two shifts.</summary>
    private const float RimError = 0.2f;

    private static readonly RColor Ink = new((byte)0, (byte)0, (byte)0, (byte)(Strength * 255f + 0.5f));

    private readonly Dictionary<(UiText Owner, int Line), Entry> _entries = new(64);
    private readonly UiAtlas _atlas;

    /// <summary>A cache that keeps its lines in <paramref name="atlas"/>.</summary>
    public OutlineCache(UiAtlas atlas)
    {
        _atlas = atlas;
    }

    /// <summary>
    /// Draws one line of text placed at <paramref name="at"/>: its outline, faded by <paramref name="alpha"/>,
    /// then its glyphs in <paramref name="fill"/>, both from the atlas (no change of texture from the panels under them).
    /// </summary>
    public void Draw(UiText owner, int line, ReadOnlySpan<char> text, Vector2 at, FontAtlas font, float offset, float alpha, RColor fill)
    {
        if (!_entries.TryGetValue((owner, line), out var entry))
        {
            entry = new Entry();
            _entries[(owner, line)] = entry;
        }
        int pad = (int)MathF.Ceiling(offset) + 1;
        if (entry.Generation != _atlas.Generation || !entry.Holds(text, font.Size)) Render(entry, text, font, owner.Tabular, offset, pad);
        var tint = new RColor((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f));
        var corner = at - new Vector2(pad, pad);
        Rows(entry, 0, entry.OutlineRows, corner, tint);
        Rows(entry, entry.Height, entry.GlyphRows, corner, fill);
    }

    /// <summary>
    /// Draws the rows <paramref name="rows"/> (from the top of the line's box) of the part of the entry's
    /// place that starts <paramref name="start"/> rows in as stored: only where its glyphs left ink.
    /// </summary>
    private void Rows(Entry entry, int start, (int Top, int Bottom) rows, Vector2 corner, RColor tint)
    {
        if (rows.Bottom <= rows.Top) return;
        var p = entry.Place;
        var source = new Rectangle(p.X, p.Y + start + entry.Height - rows.Bottom, entry.Width, rows.Top - rows.Bottom);
        DrawTextureRec(_atlas.Texture, source, corner + new Vector2(0f, rows.Top), tint);
    }

    /// <summary>How many shifts round the circle keep a rim of radius <paramref name="offset"/> round.</summary>
    public static int Shifts(float offset)
    {
        if (offset <= RimError) return 8;
        float half = MathF.Acos(1f - RimError / offset);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / half), 8, 48);
    }

    /// <summary>Forgets the outlines of a scene that has been left, and empties the atlas for the next.</summary>
    public void Clear()
    {
        _entries.Clear();
        _atlas.Empty();
    }

    private void Render(Entry entry, ReadOnlySpan<char> text, FontAtlas font, bool tabular, float offset, int pad)
    {
        entry.Keep(text, font.Size);
        int width = (int)MathF.Ceiling(font.Measure(text, tabular)) + pad * 2;
        int height = (int)MathF.Ceiling(font.Size + offset * 0.5f) + pad * 2;
        Place(entry, width, height);
        _atlas.BeginDrawing();
        _atlas.BeginArea(entry.Place);
        ClearBackground(new RColor(0, 0, 0, 0));
        // Black everywhere; the alpha is the most any shifted copy covers, at the outline's strength.
        Rlgl.SetBlendFactorsSeparate(One, One, One, One, Max, Max);
        BeginBlendMode(BlendMode.CustomSeparate);
        // The outline in the place's first rows as stored, which are its lower half drawn (y down); the glyphs above.
        float top = _atlas.Top(entry.Place);
        var origin = new Vector2(entry.Place.X + pad, top + entry.Height + pad + offset * 0.5f);
        int shifts = Shifts(offset);
        for (int i = 0; i < shifts; i++)
        {
            float angle = i * MathF.Tau / shifts;
            font.DrawLine(text, origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * offset, tabular, Ink);
        }
        // Above it, the glyphs in white at full strength, to be drawn in the text's colour.
        font.DrawLine(text, new Vector2(entry.Place.X + pad, top + pad), tabular, RColor.White);
        // The rows the glyphs and their outline can have inked, whole rows outwards: all that need be drawn.
        var (inkTop, inkBottom) = font.InkRows(text);
        entry.GlyphRows = Span(pad + inkTop, pad + inkBottom, entry.Height);
        entry.OutlineRows = Span(pad + offset * 0.5f + inkTop - offset - 1f, pad + offset * 0.5f + inkBottom + offset + 1f, entry.Height);
        EndBlendMode();
        UiAtlas.EndArea();
        _atlas.EndDrawing(entry.Place);
    }

    private static (int Top, int Bottom) Span(float top, float bottom, int height)
        => (Math.Clamp((int)MathF.Floor(top), 0, height), Math.Clamp((int)MathF.Ceiling(bottom), 0, height));

    /// <summary>Keeps the entry's place when the new line fits it, else takes a new one (emptying a full atlas first).</summary>
    private void Place(Entry entry, int width, int height)
    {
        bool fits = entry.Generation == _atlas.Generation && entry.Place.Width >= width && entry.Place.Height >= height * 2;
        if (!fits && !_atlas.TryPlace(width, height * 2, out entry.Place))
        {
            _atlas.MakeRoom();
            _atlas.TryPlace(width, height * 2, out entry.Place);
        }
        entry.Generation = _atlas.Generation;
        // A line wider than the atlas (and so than the window) is cut at its edge.
        entry.Width = Math.Min(width, (int)entry.Place.Width);
        entry.Height = Math.Min(height, (int)entry.Place.Height / 2);
    }

    private sealed class Entry
    {
        private char[] _text = new char[32];
        private int _length = -1;
        private int _size;

        public Rectangle Place;
        public int Generation = -1;
        public int Width, Height;
        public (int Top, int Bottom) GlyphRows, OutlineRows;

        public bool Holds(ReadOnlySpan<char> text, int size)
            => size == _size && _length == text.Length && text.SequenceEqual(_text.AsSpan(0, _length));

        public void Keep(ReadOnlySpan<char> text, int size)
        {
            if (_text.Length < text.Length) _text = new char[text.Length * 2];
            text.CopyTo(_text);
            _length = text.Length;
            _size = size;
        }
    }
}
