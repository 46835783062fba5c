using System.Numerics;
using Raylib_cs;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The part of a window that the boxes added may cover in a perspective view, in whole pixels
/// counted from the window's lower left as OpenGL counts them. Each box is taken as the smaller of
/// what its corners and its bounding sphere cover (the corners of a turning disc's box reach far
/// beyond the disc; a sphere around a long bus, far beyond the bus), so a box reaching behind the
/// camera still covers only what its sphere does.
/// </summary>
public struct ScreenBounds
{
    private const float Closest = 1e-3f; // clip w: nearer than this counts as at the camera
    private readonly Vector4 _x, _y, _w;
    private readonly Matrix4x4 _view;
    private readonly float _focalX, _focalY;
    private readonly int _width, _height;
    private float _minX, _minY, _maxX, _maxY;

    /// <summary>Nothing covered yet, in the view of <paramref name="camera"/> (raylib's frame), whose view-projection (raylib's layout: clip = M·v) is <paramref name="viewProjection"/>, on a window of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public ScreenBounds(in Camera3D camera, in Matrix4x4 viewProjection, int width, int height)
    {
        _x = new Vector4(viewProjection.M11, viewProjection.M12, viewProjection.M13, viewProjection.M14);
        _y = new Vector4(viewProjection.M21, viewProjection.M22, viewProjection.M23, viewProjection.M24);
        _w = new Vector4(viewProjection.M41, viewProjection.M42, viewProjection.M43, viewProjection.M44);
        _view = Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up);
        _focalY = 1f / MathF.Tan(camera.FovY * MathF.PI / 360f);
        _focalX = _focalY * height / Math.Max(1, width);
        (_width, _height) = (width, height);
        (_minX, _minY, _maxX, _maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
    }

    /// <summary>Whether nothing of the window is covered.</summary>
    public readonly bool IsEmpty => _minX >= _maxX || _minY >= _maxY || _maxX <= 0f || _maxY <= 0f || _minX >= _width || _minY >= _height;

    /// <summary>
    /// Adds the box from <paramref name="min"/> to <paramref name="max"/> placed by
    /// <paramref name="world"/> (row-vector convention), whose contents lie within
    /// <paramref name="radius"/> of its centre once placed, if that is less than its corners do.
    /// </summary>
    public void AddBox(Vector3 min, Vector3 max, in Matrix4x4 world, float radius = float.MaxValue)
    {
        var centre = Vector3.Transform((min + max) / 2f, world);
        var corners = Empty;
        float farthest = 0f;
        for (int i = 0; i < 8; i++)
        {
            var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), world);
            corners = Grow(corners, corner);
            farthest = MathF.Max(farthest, Vector3.Distance(corner, centre));
        }
        var sphere = Sphere(centre, MathF.Min(radius, farthest));
        Include(Math.Max(corners.X0, sphere.X0), Math.Max(corners.Y0, sphere.Y0), Math.Min(corners.X1, sphere.X1), Math.Min(corners.Y1, sphere.Y1));
    }

    /// <summary>Adds a flat four-cornered patch (raylib's frame).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var r = Empty;
        foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c, d]) r = Grow(r, p);
        Include(r.X0, r.Y0, r.X1, r.Y1);
    }

    /// <summary>The covered pixels, widened by one all round and held inside the window (nothing when <see cref="IsEmpty"/>).</summary>
    public readonly (int X, int Y, int Width, int Height) Pixels()
    {
        if (IsEmpty) return (0, 0, 0, 0);
        int x0 = Math.Clamp((int)MathF.Floor(_minX) - 1, 0, _width), y0 = Math.Clamp((int)MathF.Floor(_minY) - 1, 0, _height);
        int x1 = Math.Clamp((int)MathF.Ceiling(_maxX) + 1, 0, _width), y1 = Math.Clamp((int)MathF.Ceiling(_maxY) + 1, 0, _height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private readonly (float X0, float Y0, float X1, float Y1) Whole => (0f, 0f, _width, _height);

    private static (float X0, float Y0, float X1, float Y1) Empty => (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

    private void Include(float x0, float y0, float x1, float y1)
    {
        if (x0 >= x1 || y0 >= y1) return;
        (_minX, _minY) = (MathF.Min(_minX, x0), MathF.Min(_minY, y0));
        (_maxX, _maxY) = (MathF.Max(_maxX, x1), MathF.Max(_maxY, y1));
    }

    /// <summary>The rectangle grown to take in <paramref name="point"/>, or the whole window when it lies at or behind the camera.</summary>
    private readonly (float X0, float Y0, float X1, float Y1) Grow((float X0, float Y0, float X1, float Y1) r, Vector3 point)
    {
        var p = new Vector4(point, 1f);
        float w = Vector4.Dot(_w, p);
        if (w <= Closest) return Whole;
        float x = (Vector4.Dot(_x, p) / w * 0.5f + 0.5f) * _width, y = (Vector4.Dot(_y, p) / w * 0.5f + 0.5f) * _height;
        return (MathF.Min(r.X0, x), MathF.Min(r.Y0, y), MathF.Max(r.X1, x), MathF.Max(r.Y1, y));
    }

    /// <summary>What a sphere covers: in each axis, between the two planes through the eye that touch it.</summary>
    private readonly (float X0, float Y0, float X1, float Y1) Sphere(Vector3 centre, float radius)
    {
        var c = new Vector3(
            _view.M11 * centre.X + _view.M12 * centre.Y + _view.M13 * centre.Z + _view.M14,
            _view.M21 * centre.X + _view.M22 * centre.Y + _view.M23 * centre.Z + _view.M24,
            _view.M31 * centre.X + _view.M32 * centre.Y + _view.M33 * centre.Z + _view.M34);
        var (x0, x1) = Tangents(c.X, -c.Z, radius, _focalX, _width);
        var (y0, y1) = Tangents(c.Y, -c.Z, radius, _focalY, _height);
        return (x0, y0, x1, y1);
    }

    /// <summary>
    /// Where on an axis of <paramref name="size"/> pixels the lines from the eye that touch a circle
    /// of <paramref name="radius"/> at <paramref name="across"/> beside the view's axis and
    /// <paramref name="ahead"/> along it fall; the whole axis for a circle round the eye, and the
    /// window's edge for a line that points away from the view.
    /// </summary>
    private static (float Low, float High) Tangents(float across, float ahead, float radius, float focal, int size)
    {
        float distance = MathF.Sqrt(across * across + ahead * ahead);
        if (distance <= radius) return (0f, size);
        float middle = MathF.Atan2(across, ahead), half = MathF.Asin(radius / distance);
        float low = middle - half, high = middle + half;
        if (low >= MathF.PI / 2f || high <= -MathF.PI / 2f) return (0f, 0f);
        float lowPx = low <= -MathF.PI / 2f ? 0f : ToPixels(MathF.Tan(low) * focal, size);
        float highPx = high >= MathF.PI / 2f ? size : ToPixels(MathF.Tan(high) * focal, size);
        return (MathF.Max(lowPx, 0f), MathF.Min(highPx, size));
    }

    private static float ToPixels(float ndc, int size) => (ndc * 0.5f + 0.5f) * size;
}
