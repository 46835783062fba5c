using System.Numerics;
using BusPark.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Draws the <see cref="GroundShadow"/>s of a frame: each a soft dark rounded patch on the ground
/// under its object, turned with it and pushed a little away from the sun, all in one batch that
/// blends over what is drawn and leaves the depth buffer as it was.
/// </summary>
public sealed class GroundShadowPainter : IDisposable
{
    private const int Size = 64;
    private const byte Darkness = 150;
    private const float Lift = 0.03f;
    private const float Spread = 1.25f; // the patch's soft rim lies outside the footprint
    private const float CastHeight = 1.8f;
    private const float MostShift = 2.5f;

    private Texture2D _texture;

    /// <summary>Draws the patches that lie in view within <paramref name="reach"/> of <paramref name="eye"/> (inside a 3D mode); returns how many.</summary>
    public int Draw(List<GroundShadow> shadows, Vector3 toLight, in Frustum frustum, Vector3 eye, float reach)
    {
        if (shadows.Count == 0) return 0;
        if (_texture.Id == 0) _texture = Paint();
        var shift = ShiftFor(toLight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, Darkness);
        int drawn = 0;
        foreach (var shadow in shadows)
        {
            if (!InView(shadow, shift, frustum, eye, reach, out var centre, out var across, out var along)) continue;
            Corner(centre - across - along, 0f, 0f);
            Corner(centre - across + along, 0f, 1f);
            Corner(centre + across + along, 1f, 1f);
            Corner(centre + across - along, 1f, 0f);
            drawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return drawn;
    }

    /// <summary>Adds to <paramref name="bounds"/> the corners of every patch that <see cref="Draw"/> would draw.</summary>
    public static void AddTo(ref ScreenBounds bounds, List<GroundShadow> shadows, Vector3 toLight, in Frustum frustum, Vector3 eye, float reach)
    {
        var shift = ShiftFor(toLight);
        foreach (var shadow in shadows)
        {
            if (!InView(shadow, shift, frustum, eye, reach, out var centre, out var across, out var along)) continue;
            bounds.AddQuad(centre - across - along, centre - across + along, centre + across + along, centre + across - along);
        }
    }

    /// <summary>How far the patches lie from their objects, away from a sun toward <paramref name="toLight"/> (raylib's frame).</summary>
    public static Vector3 ShiftFor(Vector3 toLight)
    {
        var shift = new Vector3(-toLight.X, 0f, -toLight.Z) * (CastHeight / MathF.Max(toLight.Y, 0.2f));
        return shift.Length() > MostShift ? Vector3.Normalize(shift) * MostShift : shift;
    }

    /// <summary>
    /// Where a patch lies (raylib's frame): its centre on the ground at the object's height, and
    /// the half-extents across and along the object, flat on the ground; false for an object
    /// turned on its side.
    /// </summary>
    public static bool Place(GroundShadow shadow, Vector3 shift, out Vector3 centre, out Vector3 across, out Vector3 along)
    {
        var world = WorldFrame.RaylibWorld(shadow.Transform.LocalToWorld);
        across = new Vector3(world.M11, 0f, world.M13);
        centre = along = default;
        if (across.LengthSquared() < 1e-6f) return false;
        across = Vector3.Normalize(across);
        along = Vector3.Cross(across, Vector3.UnitY) * (shadow.Length * Spread / 2f);
        across *= shadow.Width * Spread / 2f;
        centre = Vector3.Transform(WorldFrame.ToRaylib(shadow.Centre), world) + shift;
        centre.Y = world.M42 + Lift;
        return true;
    }

    /// <summary>Where a patch lies (<see cref="Place"/>), if it lies in view within <paramref name="reach"/> of <paramref name="eye"/>.</summary>
    private static bool InView(GroundShadow shadow, Vector3 shift, in Frustum frustum, Vector3 eye, float reach, out Vector3 centre, out Vector3 across, out Vector3 along)
    {
        if (!Place(shadow, shift, out centre, out across, out along)) return false;
        float radius = (across + along).Length();
        return frustum.Touches(centre, radius) && Vector3.Distance(eye, centre) - radius <= reach;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A white rounded rectangle whose alpha fades from full in its middle to nothing at its edge.</summary>
    private static unsafe Texture2D Paint()
    {
        var pixels = new RColor[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Distance outside a rounded core, as a fraction of the soft rim.
                float px = MathF.Abs((x + 0.5f) / Size * 2f - 1f), py = MathF.Abs((y + 0.5f) / Size * 2f - 1f);
                const float Core = 0.55f, Rim = 0.45f;
                float dx = MathF.Max(px - Core, 0f), dy = MathF.Max(py - Core, 0f);
                float d = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / Rim, 0f, 1f);
                float a = 1f - d * d * (3f - 2f * d);
                pixels[y * Size + x] = new RColor((byte)255, (byte)255, (byte)255, (byte)(a * 255f + 0.5f));
            }
        Texture2D texture;
        fixed (RColor* p = pixels)
            texture = LoadTextureFromImage(new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) UnloadTexture(_texture);
        _texture = default;
    }
}
