using System.Numerics;
using Raylib_cs;

namespace BusPark.Desktop.Rendering;

/// <summary>Where the sun's shadow camera looks: an orthographic box over the ground ahead of the main camera.</summary>
public static class LightSetup
{
    /// <summary>The light's camera for a sun toward <paramref name="toLight"/> and a main camera at <paramref name="eye"/> looking along <paramref name="look"/> (raylib's frame).</summary>
    public static Camera3D Camera(Vector3 toLight, Vector3 eye, Vector3 look, int mapSize)
    {
        float reach = Math.Clamp(eye.Y * 1.5f + 12f, 12f, 45f);
        var focus = eye + look * reach;
        focus.Y = 0f;
        float extent = MathF.Ceiling(Math.Clamp(eye.Y * 3f + 50f, 60f, 150f) / 10f) * 10f;

        // Snap the focus to whole shadow-map texels across the light's view, so shadows do not shimmer.
        var fwd = -toLight;
        var upRef = MathF.Abs(fwd.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(fwd, upRef));
        var up = Vector3.Cross(right, fwd);
        float texel = extent / mapSize;
        float r = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float u = MathF.Round(Vector3.Dot(focus, up) / texel) * texel;
        focus = right * r + up * u + fwd * Vector3.Dot(focus, fwd);

        return new Camera3D
        {
            Position = focus + toLight * 120f,
            Target = focus,
            Up = up,
            FovY = extent,
            Projection = CameraProjection.Orthographic,
        };
    }
}
