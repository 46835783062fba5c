using System.Numerics;
using Raylib_cs;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow camera looks: an orthographic box over the ground ahead of the main
/// camera, or one box over a whole scene.
/// </summary>
public static class LightSetup
{
    /// <summary>The near clip plane of <see cref="Covering"/>'s camera, metres in front of it.</summary>
    public const float CoveringNear = 0.5f;

    /// <summary>The light's camera for a sun toward <paramref name="toLight"/> and a main camera at <paramref name="eye"/> looking along <paramref name="look"/> (raylib's frame).</summary>
    public static Camera3D Camera(Vector3 toLight, Vector3 eye, Vector3 look, int mapSize)
    {
        float reach = Math.Clamp(eye.Y * 1.5f + 12f, 12f, 45f);
        var focus = eye + look * reach;
        focus.Y = 0f;
        float extent = MathF.Ceiling(Math.Clamp(eye.Y * 3f + 50f, 60f, 150f) / 10f) * 10f;

        // Snap the focus to whole shadow-map texels across the light's view, so shadows do not shimmer.
        var (fwd, right, up) = Axes(toLight);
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

    /// <summary>
    /// The light's camera whose box holds everything between <paramref name="min"/> and
    /// <paramref name="max"/>, and the depth of that box along the light (its far clip plane; the
    /// near one is at <see cref="CoveringNear"/>).
    /// </summary>
    public static Camera3D Covering(Vector3 toLight, Vector3 min, Vector3 max, out float depth)
    {
        var (fwd, right, up) = Axes(toLight);
        Vector3 low = new(float.MaxValue), high = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = new Vector3(Vector3.Dot(corner, right), Vector3.Dot(corner, up), Vector3.Dot(corner, fwd));
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }
        var centre = right * ((low.X + high.X) / 2f) + up * ((low.Y + high.Y) / 2f) + fwd * (low.Z - 2f * CoveringNear);
        depth = high.Z - low.Z + 4f * CoveringNear;
        return new Camera3D
        {
            Position = centre,
            Target = centre + fwd,
            Up = up,
            FovY = MathF.Max(high.X - low.X, high.Y - low.Y) + 1f,
            Projection = CameraProjection.Orthographic,
        };
    }

    /// <summary>The light's forward, right and up directions.</summary>
    private static (Vector3 Forward, Vector3 Right, Vector3 Up) Axes(Vector3 toLight)
    {
        var fwd = -toLight;
        var upRef = MathF.Abs(fwd.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(fwd, upRef));
        return (fwd, right, Vector3.Cross(right, fwd));
    }
}
