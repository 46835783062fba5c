using System.Numerics;
using BusPark.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Outlined texts, drawn once per line into a texture of its own (the dark outline, and beside it
/// the glyphs in white) and drawn from there as two quads each frame, the glyphs tinted with the
/// text's colour, until the line's text or size changes. The outline is the
/// line's own glyphs (the same size's atlas) shifted round a circle, as many shifts as keep its
/// rim round at that size, merged by their greatest coverage so it has one even strength with a
/// soft edge.
/// </summary>
public sealed class OutlineCache : IDisposable
{
    private const int Max = 0x8008, One = 1;

    /// <summary>How dark the outline is drawn over the picture.</summary>
    private const float Strength = 0.8f;

    /// <summary>How far (in pixels) the rim may fall inside the true circle between two shifts.</summary>
    private const float RimError = 0.2f;

    private static readonly RColor Ink = new((byte)0, (byte)0, (byte)0, (byte)(Strength * 255f + 0.5f));

    private readonly Dictionary<(UiText Owner, int Line), Entry> _entries = new(64);

    /// <summary>
    /// Draws one line of text placed at <paramref name="at"/>: its outline, faded by <paramref name="alpha"/>,
    /// then its glyphs in <paramref name="fill"/>, both from the line's one texture (no change of texture between them).
    /// </summary>
    public void Draw(UiText owner, int line, ReadOnlySpan<char> text, Vector2 at, FontAtlas font, float offset, float alpha, RColor fill)
    {
        if (!_entries.TryGetValue((owner, line), out var entry))
        {
            entry = new Entry();
            _entries[(owner, line)] = entry;
        }
        int pad = (int)MathF.Ceiling(offset) + 1;
        if (!entry.Holds(text, font.Size)) Render(entry, text, font, owner.Tabular, offset, pad);
        var tint = new RColor((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f));
        var corner = at - new Vector2(pad, pad);
        DrawTextureRec(entry.Target.Texture, new Rectangle(0, 0, entry.Width, -entry.Height), corner, tint);
        DrawTextureRec(entry.Target.Texture, new Rectangle(entry.Width, 0, entry.Width, -entry.Height), corner, fill);
    }

    /// <summary>How many shifts round the circle keep a rim of radius <paramref name="offset"/> round.</summary>
    public static int Shifts(float offset)
    {
        if (offset <= RimError) return 8;
        float half = MathF.Acos(1f - RimError / offset);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / half), 8, 48);
    }

    /// <summary>Frees the outlines of a scene that has been left.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
            if (entry.Target.Id != 0) UnloadRenderTexture(entry.Target);
        _entries.Clear();
    }

    private static void Render(Entry entry, ReadOnlySpan<char> text, FontAtlas font, bool tabular, float offset, int pad)
    {
        entry.Keep(text, font.Size);
        int width = (int)MathF.Ceiling(font.Measure(text, tabular)) + pad * 2;
        int height = (int)MathF.Ceiling(font.Size + offset * 0.5f) + pad * 2;
        if (entry.Target.Id == 0 || entry.Target.Texture.Width < width * 2 || entry.Target.Texture.Height < height)
        {
            if (entry.Target.Id != 0) UnloadRenderTexture(entry.Target);
            entry.Target = LoadRenderTexture(width * 2 + 32, height + 4);
        }
        entry.Width = width;
        entry.Height = height;
        BeginTextureMode(entry.Target);
        ClearBackground(new RColor(0, 0, 0, 0));
        // Black everywhere; the alpha is the most any shifted copy covers, at the outline's strength.
        Rlgl.SetBlendFactorsSeparate(One, One, One, One, Max, Max);
        BeginBlendMode(BlendMode.CustomSeparate);
        int flip = entry.Target.Texture.Height - height; // the texture's rows run bottom-up; draw into its last rows
        var origin = new Vector2(pad, flip + pad + offset * 0.5f);
        int shifts = Shifts(offset);
        for (int i = 0; i < shifts; i++)
        {
            float angle = i * MathF.Tau / shifts;
            font.DrawLine(text, origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * offset, tabular, Ink);
        }
        // Beside it, the glyphs in white at full strength, to be drawn in the text's colour.
        font.DrawLine(text, new Vector2(width + pad, flip + pad), tabular, RColor.White);
        EndBlendMode();
        EndTextureMode();
    }

    public void Dispose() => Clear();

    private sealed class Entry
    {
        private char[] _text = new char[32];
        private int _length = -1;
        private int _size;

        public RenderTexture2D Target;
        public int Width, Height;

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
