using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Tiled textures drawn from the UI's atlas (the drifting sky and road behind the menus): the
/// texture's level that the image shows is copied into the atlas once, with a border of one texel
/// taken from its opposite edges, and an image is drawn as one quad for each repeat of the texture
/// it shows. So a backdrop joins the batch of the panels and texts over it (a texture of its own
/// costs a software renderer as much again as the backdrop's own pixels), and it looks as the
/// texture drawn repeating does: the border gives the blend across each seam the texels on the far
/// side. An image that shows its texture at full size or larger takes the largest level; one that
/// shows it smaller takes the level the texture's own filtering would pick, when that filtering
/// samples one level alone (see <see cref="TextureLibrary.SamplesOneLevel"/>), and is drawn from its
/// own texture otherwise.
/// </summary>
public sealed class AtlasBackdrops
{
    private readonly UiAtlas _atlas;
    private readonly TextureLibrary _textures;
    private readonly Dictionary<(uint Texture, int Level), (Rectangle Place, int Generation)> _copies = [];
    private readonly List<Rectangle> _pieces = new(64);

    public AtlasBackdrops(UiAtlas atlas, TextureLibrary textures)
    {
        _atlas = atlas;
        _textures = textures;
    }

    /// <summary>
    /// Draws <paramref name="source"/> of <paramref name="texture"/> (in texels, repeating beyond its
    /// edges) over <paramref name="target"/>, leaving out the <paramref name="holes"/>; false, with
    /// nothing drawn, when no copy in the atlas can stand for the texture (see the type's summary).
    /// </summary>
    public bool TryDraw(Texture2D texture, Rectangle source, Rectangle target, Color tint, ReadOnlySpan<Rectangle> holes)
    {
        if (source.Width <= 0f || source.Height <= 0f || target.Width <= 0f || target.Height <= 0f) return false;
        if (Level(texture, MathF.Max(source.Width / target.Width, source.Height / target.Height)) is not { } level) return false;
        if (!TryCopy(texture, level, out var place)) return false;
        _atlas.Sample(smooth: true);
        float scaleX = target.Width / source.Width, scaleY = target.Height / source.Height;
        int w = texture.Width, h = texture.Height;
        // The copy's texels per texel of the largest level.
        float k = 1f / (1 << level);
        for (float y0 = source.Y, yEnd = source.Y + source.Height; y0 < yEnd;)
        {
            float rowStart = MathF.Floor(y0 / h) * h, y1 = MathF.Min(yEnd, rowStart + h);
            for (float x0 = source.X, xEnd = source.X + source.Width; x0 < xEnd;)
            {
                float columnStart = MathF.Floor(x0 / w) * w, x1 = MathF.Min(xEnd, columnStart + w);
                // The copy's rows as stored run bottom-up: read upwards from the tile's lower edge.
                var from = new Rectangle(place.X + 1f + (x0 - columnStart) * k, place.Y + 1f + (h - (y1 - rowStart)) * k, (x1 - x0) * k, -(y1 - y0) * k);
                var to = new Rectangle(target.X + (x0 - source.X) * scaleX, target.Y + (y0 - source.Y) * scaleY, (x1 - x0) * scaleX, (y1 - y0) * scaleY);
                DrawAround(from, to, tint, holes);
                x0 = x1;
            }
            y0 = y1;
        }
        return true;
    }

    /// <summary>
    /// Draws the tile <paramref name="from"/> over <paramref name="to"/> but for the <paramref name="holes"/>
    /// (pixels that opaque panels drawn later cover whole), cutting the tile into the rectangles round each.
    /// </summary>
    private void DrawAround(Rectangle from, Rectangle to, Color tint, ReadOnlySpan<Rectangle> holes)
    {
        _pieces.Clear();
        _pieces.Add(to);
        foreach (var hole in holes)
        {
            for (int i = _pieces.Count - 1; i >= 0; i--)
            {
                var p = _pieces[i];
                float left = MathF.Max(p.X, hole.X), right = MathF.Min(p.X + p.Width, hole.X + hole.Width);
                float top = MathF.Max(p.Y, hole.Y), bottom = MathF.Min(p.Y + p.Height, hole.Y + hole.Height);
                if (left >= right || top >= bottom) continue;
                _pieces.RemoveAt(i);
                AddPiece(p.X, p.Y, p.X + p.Width, top);
                AddPiece(p.X, bottom, p.X + p.Width, p.Y + p.Height);
                AddPiece(p.X, top, left, bottom);
                AddPiece(right, top, p.X + p.Width, bottom);
            }
        }
        foreach (var p in _pieces)
        {
            // The piece's share of the tile, read from the same share of the tile's source (whose rows run upwards).
            float u0 = (p.X - to.X) / to.Width, u1 = (p.X + p.Width - to.X) / to.Width;
            float v0 = (p.Y - to.Y) / to.Height, v1 = (p.Y + p.Height - to.Y) / to.Height;
            float rows = -from.Height;
            var part = new Rectangle(from.X + from.Width * u0, from.Y + rows * (1f - v1), from.Width * (u1 - u0), -rows * (v1 - v0));
            DrawTexturePro(_atlas.Texture, part, p, Vector2.Zero, 0f, tint);
        }
    }

    private void AddPiece(float left, float top, float right, float bottom)
    {
        if (right > left && bottom > top) _pieces.Add(new Rectangle(left, top, right - left, bottom - top));
    }

    /// <summary>
    /// The mipmap level the texture shows when drawn <paramref name="shrink"/> times smaller (the
    /// largest when drawn larger), as nearest-level filtering picks it; null when its filtering blends levels.
    /// </summary>
    private int? Level(Texture2D texture, float shrink)
    {
        if (shrink <= 1f) return 0;
        if (!_textures.SamplesOneLevel) return null;
        float lod = MathF.Log2(shrink);
        int level = lod <= 0.5f ? 0 : (int)MathF.Ceiling(lod + 0.5f) - 1;
        return Math.Min(level, Math.Max(0, texture.Mipmaps - 1));
    }

    /// <summary>The texture's level's place in the atlas, copied there (with its wrapped border) if it is not yet.</summary>
    private bool TryCopy(Texture2D texture, int level, out Rectangle place)
    {
        if (_copies.TryGetValue((texture.Id, level), out var copy) && copy.Generation == _atlas.Generation)
        {
            place = copy.Place;
            return true;
        }
        int w = Math.Max(1, texture.Width >> level), h = Math.Max(1, texture.Height >> level), step = 1 << level;
        if (!_atlas.TryPlace(w + 2, h + 2, out place)) return false;
        _atlas.BeginDrawing();
        _atlas.BeginArea(place);
        // Drawn one texel of the copy to one of the level (the sampling picks that level), so the copy is texel for texel the level.
        DrawTexturePro(texture, new Rectangle(-step, -step, texture.Width + 2 * step, texture.Height + 2 * step),
            new Rectangle(place.X, _atlas.Top(place), place.Width, place.Height), Vector2.Zero, 0f, Color.White);
        UiAtlas.EndArea();
        _atlas.EndDrawing(place);
        _copies[(texture.Id, level)] = (place, _atlas.Generation);
        return true;
    }
}
