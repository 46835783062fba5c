using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The texture the flat shapes are drawn with: raylib's plain white one, or while the UI draws the
/// white block of its atlas (see <see cref="UiAtlas"/>), so shapes and texts share one texture and
/// one batch. Covers raylib's own shapes as well as the panels and icons drawn here.
/// </summary>
public static class ShapeTexture
{
    private static uint _id;
    private static Vector2 _texCoord = new(0.5f, 0.5f);

    /// <summary>The texture to bind for a shape.</summary>
    public static uint Id => _id != 0 ? _id : Rlgl.GetTextureIdDefault();

    /// <summary>A texture coordinate on white in <see cref="Id"/>.</summary>
    public static Vector2 TexCoord => _texCoord;

    /// <summary>Draws shapes with <paramref name="texture"/>'s white <paramref name="white"/> texels from here on.</summary>
    public static void Use(Texture2D texture, Rectangle white)
    {
        SetShapesTexture(texture, white);
        _id = texture.Id;
        _texCoord = new Vector2((white.X + white.Width / 2f) / texture.Width, (white.Y + white.Height / 2f) / texture.Height);
    }

    /// <summary>Back to raylib's plain white texture.</summary>
    public static void Reset()
    {
        SetShapesTexture(default, default);
        _id = 0;
        _texCoord = new Vector2(0.5f, 0.5f);
    }

    /// <summary>Starts quads on the shape texture, as raylib draws its shapes (end with <see cref="End"/>).</summary>
    public static void Begin()
    {
        Rlgl.SetTexture(Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(_texCoord.X, _texCoord.Y);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
