using System.Numerics;
using BusPark.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The dark outline of outlined texts, drawn once per line into a texture of its own (its eight
/// offset copies composited as they would be on screen) and drawn from there as one quad each
/// frame until the line's text or size changes. The fill is still drawn on top every frame.
/// </summary>
public sealed unsafe class OutlineCache : IDisposable
{
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;
    private const byte OutlineAlpha = 150;

    private readonly Font _font;
    private readonly Dictionary<(UiText Owner, int Line), Entry> _entries = new(64);

    public OutlineCache(Font font) => _font = font;

    /// <summary>Draws the outline of one line of text placed at <paramref name="at"/>, faded by <paramref name="alpha"/>.</summary>
    public void Draw(UiText owner, int line, sbyte* text, Vector2 at, float size, float spacing, float offset, float alpha)
    {
        if (!_entries.TryGetValue((owner, line), out var entry))
        {
            entry = new Entry();
            _entries[(owner, line)] = entry;
        }
        int pad = (int)MathF.Ceiling(offset) + 1;
        if (!entry.Holds(text, size)) Render(entry, text, size, spacing, offset, pad);
        var tint = new RColor((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f));
        DrawTextureRec(entry.Target.Texture, new Rectangle(0, 0, entry.Width, -entry.Height), at - new Vector2(pad, pad), tint);
    }

    /// <summary>Frees the outlines of a scene that has been left.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
            if (entry.Target.Id != 0) UnloadRenderTexture(entry.Target);
        _entries.Clear();
    }

    private void Render(Entry entry, sbyte* text, float size, float spacing, float offset, int pad)
    {
        entry.Keep(text, size);
        var measured = MeasureTextEx(_font, text, size, spacing);
        int width = (int)MathF.Ceiling(measured.X) + pad * 2;
        int height = (int)MathF.Ceiling(measured.Y + offset * 0.5f) + pad * 2;
        if (entry.Target.Id == 0 || entry.Target.Texture.Width < width || entry.Target.Texture.Height < height)
        {
            if (entry.Target.Id != 0) UnloadRenderTexture(entry.Target);
            entry.Target = LoadRenderTexture(width + 16, height + 4);
        }
        entry.Width = width;
        entry.Height = height;
        BeginTextureMode(entry.Target);
        ClearBackground(new RColor(0, 0, 0, 0));
        // Alpha composited as over a picture (1 - (1 - a)^n where copies overlap), colour black.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        BeginBlendMode(BlendMode.CustomSeparate);
        var outline = new RColor((byte)0, (byte)0, (byte)0, OutlineAlpha);
        int flip = entry.Target.Texture.Height - height; // the texture's rows run bottom-up; draw into its last rows
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0)
                    DrawTextEx(_font, text, new Vector2(pad + dx * offset, flip + pad + dy * offset + offset * 0.5f), size, spacing, outline);
        EndBlendMode();
        EndTextureMode();
    }

    public void Dispose() => Clear();

    private sealed class Entry
    {
        private byte[] _text = new byte[32];
        private int _length = -1;
        private float _size;

        public RenderTexture2D Target;
        public int Width, Height;

        public bool Holds(sbyte* text, float size)
        {
            if (size != _size || _length < 0) return false;
            int i = 0;
            for (; text[i] != 0; i++)
                if (i >= _length || (byte)text[i] != _text[i]) return false;
            return i == _length;
        }

        public void Keep(sbyte* text, float size)
        {
            int n = 0;
            while (text[n] != 0) n++;
            if (_text.Length < n) _text = new byte[n * 2];
            for (int i = 0; i < n; i++) _text[i] = (byte)text[i];
            _length = n;
            _size = size;
        }
    }
}
