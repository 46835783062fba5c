using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Tiled textures drawn from the UI's atlas (the drifting sky behind the menus): each texture is
/// copied into the atlas once, with a border of one texel taken from its opposite edges, and an
/// image is drawn as one quad for each repeat of the texture it shows. So a backdrop joins the
/// batch of the panels and texts over it (a texture of its own costs a software renderer as much
/// again as the backdrop's own pixels), and it looks as the texture drawn repeating does: the
/// border gives the blend across each seam the texels on the far side. Only for an image that
/// shows its texture at full size or larger: the copy has no smaller levels to draw it smaller.
/// </summary>
public sealed class AtlasBackdrops
{
    private readonly UiAtlas _atlas;
    private readonly Dictionary<uint, (Rectangle Place, int Generation)> _copies = [];
    private readonly List<Rectangle> _pieces = new(64);

    public AtlasBackdrops(UiAtlas atlas)
    {
        _atlas = atlas;
    }

    /// <summary>
    /// Draws <paramref name="source"/> of <paramref name="texture"/> (in texels, repeating beyond its
    /// edges) over <paramref name="target"/>; false, with nothing drawn, when the image would show the
    /// texture smaller than it is or the atlas has no room for it.
    /// </summary>
    public bool TryDraw(Texture2D texture, Rectangle source, Rectangle target, Color tint, ReadOnlySpan<Rectangle> holes)
    {
        if (source.Width <= 0f || source.Height <= 0f || source.Width > target.Width || source.Height > target.Height) return false;
        if (!TryCopy(texture, out var place)) return false;
        float scaleX = target.Width / source.Width, scaleY = target.Height / source.Height;
        int w = texture.Width, h = texture.Height;
        for (float y0 = source.Y, yEnd = source.Y + source.Height; y0 < yEnd;)
        {
            float rowStart = MathF.Floor(y0 / h) * h, y1 = MathF.Min(yEnd, rowStart + h);
            for (float x0 = source.X, xEnd = source.X + source.Width; x0 < xEnd;)
            {
                float columnStart = MathF.Floor(x0 / w) * w, x1 = MathF.Min(xEnd, columnStart + w);
                // The copy's rows as stored run bottom-up: read upwards from the tile's lower edge.
                var from = new Rectangle(place.X + 1f + x0 - columnStart, place.Y + h + 1f - (y1 - rowStart), x1 - x0, -(y1 - y0));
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

    /// <summary>The texture's place in the atlas, copied there (with its wrapped border) if it is not yet.</summary>
    private bool TryCopy(Texture2D texture, out Rectangle place)
    {
        if (_copies.TryGetValue(texture.Id, out var copy) && copy.Generation == _atlas.Generation)
        {
            place = copy.Place;
            return true;
        }
        if (!_atlas.TryPlace(texture.Width + 2, texture.Height + 2, out place)) return false;
        _atlas.BeginDrawing();
        _atlas.BeginArea(place);
        // Drawn one to one from its largest level, so the copy is texel for texel the texture.
        DrawTexturePro(texture, new Rectangle(-1, -1, texture.Width + 2, texture.Height + 2),
            new Rectangle(place.X, _atlas.Top(place), place.Width, place.Height), Vector2.Zero, 0f, Color.White);
        UiAtlas.EndArea();
        UiAtlas.EndDrawing();
        _copies[texture.Id] = (place, _atlas.Generation);
        return true;
    }
}
