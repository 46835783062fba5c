using System.Numerics;
using Raylib_cs;
using EColor = BusPark.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The sky: a gradient from a deeper zenith down to the scene's background colour (the fog
/// colour) at the bottom of the view, drawn in one quad over the part of the view above the
/// horizon only; below it the ground covers the view and the cleared background shows at its edges.
/// The quad lies at the far end of the depth range and is drawn after the solid scene, so only
/// the pixels nothing else covers are shaded, with a shader that passes the gradient's colour on
/// (no texture to read) and no blending (the sky covers what is behind it).
/// </summary>
public sealed class SkyPainter : IDisposable
{
    private const float FarDepth = 0.99999f;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, Fragment);

    /// <summary>
    /// Paints the sky of a view whose camera looks along <paramref name="forward"/> (raylib's frame)
    /// with <paramref name="viewProjection"/>, behind what is already drawn (inside a 3D mode).
    /// </summary>
    public void DrawBehind(EColor background, Vector3 forward, in Matrix4x4 viewProjection, Vector3 eye)
    {
        float bottom = HorizonFraction(forward, viewProjection, eye);
        if (bottom <= 0f) return;
        var horizon = SceneRenderer.ToRaylib(background);
        var zenith = SceneRenderer.ToRaylib(new EColor(background.R * 0.62f, background.G * 0.76f, MathF.Min(1f, background.B * 1.02f)));
        var low = Lerp(zenith, horizon, bottom);
        float edge = 1f - 2f * bottom;
        Rlgl.DrawRenderBatchActive();
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        bool plain = Raylib.IsShaderValid(_shader);
        if (plain) Raylib.BeginShaderMode(_shader);
        Rlgl.DisableColorBlend();
        Rlgl.Begin(DrawMode.Quads);
        Corner(zenith, -1f, 1f);
        Corner(low, -1f, edge);
        Corner(low, 1f, edge);
        Corner(zenith, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (plain) Raylib.EndShaderMode();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    private static void Corner(RColor c, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(x, y, FarDepth);
    }

    /// <summary>How far down the view (0 at the top, 1 at the bottom) the horizon lies, with a margin; 1 when it cannot tell.</summary>
    public static float HorizonFraction(Vector3 forward, in Matrix4x4 viewProjection, Vector3 eye)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f) return forward.Y > 0f ? 1f : 0f;
        flat = Vector3.Normalize(flat);
        var side = Vector3.Normalize(Vector3.Cross(flat, Vector3.UnitY));
        float lowest = 0f;
        // The horizon a long way off, straight ahead and to both sides of the view.
        foreach (var d in (ReadOnlySpan<Vector3>)[flat, Vector3.Normalize(flat + side), Vector3.Normalize(flat - side)])
        {
            var p = eye + d * 5000f;
            var clip = new Vector4(
                viewProjection.M11 * p.X + viewProjection.M12 * p.Y + viewProjection.M13 * p.Z + viewProjection.M14,
                viewProjection.M21 * p.X + viewProjection.M22 * p.Y + viewProjection.M23 * p.Z + viewProjection.M24,
                0f,
                viewProjection.M41 * p.X + viewProjection.M42 * p.Y + viewProjection.M43 * p.Z + viewProjection.M44);
            if (clip.W <= 0f) return 1f;
            float down = 0.5f - 0.5f * clip.Y / clip.W;
            lowest = MathF.Max(lowest, down);
        }
        return Math.Clamp(lowest + 0.04f, 0f, 1f);
    }

    private static RColor Lerp(RColor a, RColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    public void Dispose() => Raylib.UnloadShader(_shader);
}
