using System.Numerics;
using BusPark.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Icons drawn once into the UI's atlas and from there as one quad each frame, until the icon, its
/// size, colour, turn or place within a pixel changes: an icon is dozens of small shapes, and a
/// software renderer pays for every one. The copy is drawn at the same fraction of a pixel as the
/// icon on screen, so it covers the same pixels. An icon that changes from one frame to the next (one
/// that turns, say) is drawn directly; so is one with a see-through colour, whose overlapping parts
/// the copy could not blend as the screen does.
/// </summary>
public sealed class IconCache
{
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, Add = 0x8006;

    private readonly UiAtlas _atlas;
    private readonly Dictionary<UiImage, Entry> _entries = new(32);

    public IconCache(UiAtlas atlas)
    {
        _atlas = atlas;
    }

    /// <summary>Draws <paramref name="owner"/>'s icon over <paramref name="r"/> in <paramref name="color"/>.</summary>
    public void Draw(UiImage owner, Rectangle r, Color color)
    {
        if (color.A != 255)
        {
            IconPainter.Draw(owner.Icon, r, color, owner.IconAngle);
            return;
        }
        uint rgba = (uint)(color.R << 24 | color.G << 16 | color.B << 8 | color.A);
        var key = new Key(owner.Icon, r.Width, r.Height, r.X - MathF.Floor(r.X), r.Y - MathF.Floor(r.Y), rgba, owner.IconAngle);
        if (!_entries.TryGetValue(owner, out var entry)) _entries[owner] = entry = new Entry();
        if (entry.Generation != _atlas.Generation || entry.Key != key)
        {
            // New or changed: drawn directly this frame, and kept once it stays the same for a frame.
            if (entry.Seen != key)
            {
                entry.Seen = key;
                IconPainter.Draw(owner.Icon, r, color, owner.IconAngle);
                return;
            }
            if (!Render(entry, key, r))
            {
                IconPainter.Draw(owner.Icon, r, color, owner.IconAngle);
                return;
            }
        }
        var p = entry.Place;
        var corner = new Vector2(MathF.Floor(r.X) - entry.Pad, MathF.Floor(r.Y) - entry.Pad);
        DrawTextureRec(_atlas.Texture, new Rectangle(p.X, p.Y, entry.Width, -entry.Height), corner, Color.White);
    }

    /// <summary>Forgets the icons of a scene that has been left.</summary>
    public void Clear() => _entries.Clear();

    private bool Render(Entry entry, Key key, Rectangle r)
    {
        float side = MathF.Min(r.Width, r.Height);
        // Room round the icon's square for the strokes that reach past it.
        int pad = (int)MathF.Ceiling(MathF.Max(2f, side * 0.12f)) + 2;
        int width = (int)MathF.Ceiling(r.X + r.Width) - (int)MathF.Floor(r.X) + 2 * pad;
        int height = (int)MathF.Ceiling(r.Y + r.Height) - (int)MathF.Floor(r.Y) + 2 * pad;
        bool fits = entry.Generation == _atlas.Generation && entry.Place.Width >= width && entry.Place.Height >= height;
        if (!fits && !_atlas.TryPlace(width, height, out entry.Place)) return false;
        entry.Generation = _atlas.Generation;
        entry.Key = key;
        entry.Pad = pad;
        entry.Width = width;
        entry.Height = height;
        _atlas.BeginDrawing();
        _atlas.BeginArea(entry.Place);
        ClearBackground(new Color(0, 0, 0, 0));
        // Colours blend as on screen; the alpha keeps how much of the pixel the icon covers.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        BeginBlendMode(BlendMode.CustomSeparate);
        // Shapes drawn into the atlas must not read from it.
        ShapeTexture.Reset();
        var shift = new Vector2(entry.Place.X + pad - MathF.Floor(r.X), _atlas.Top(entry.Place) + pad - MathF.Floor(r.Y));
        var color = new Color((byte)(key.Rgba >> 24), (byte)(key.Rgba >> 16), (byte)(key.Rgba >> 8), (byte)key.Rgba);
        IconPainter.Draw(key.Icon, new Rectangle(r.X + shift.X, r.Y + shift.Y, r.Width, r.Height), color, key.Angle);
        EndBlendMode();
        UiAtlas.EndArea();
        _atlas.EndDrawing(entry.Place);
        ShapeTexture.Use(_atlas.Texture, UiAtlas.White);
        return true;
    }

    /// <summary>What an icon's copy shows: its colour packed as RGBA, so comparing keys allocates nothing.</summary>
    private readonly record struct Key(UiIcon Icon, float Width, float Height, float FracX, float FracY, uint Rgba, float Angle);

    private sealed class Entry
    {
        public Key Key, Seen;
        public Rectangle Place;
        public int Generation = -1;
        public int Pad, Width, Height;
    }
}
