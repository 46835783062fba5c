using System.Numerics;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The six planes of a view, taken from its view-projection matrix (raylib's layout: clip = M·v
/// with column vectors, as the matrices rlgl returns), for skipping what lies wholly outside.
/// </summary>
public struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public static Frustum From(in Matrix4x4 m)
    {
        var r0 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r1 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r2 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r3 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        return new Frustum
        {
            _left = Normalize(r3 + r0),
            _right = Normalize(r3 - r0),
            _bottom = Normalize(r3 + r1),
            _top = Normalize(r3 - r1),
            _near = Normalize(r3 + r2),
            _far = Normalize(r3 - r2),
        };
    }

    /// <summary>False when the sphere lies wholly outside one of the planes.</summary>
    public readonly bool Touches(Vector3 centre, float radius)
        => Side(_left, centre) > -radius && Side(_right, centre) > -radius
           && Side(_bottom, centre) > -radius && Side(_top, centre) > -radius
           && Side(_near, centre) > -radius && Side(_far, centre) > -radius;

    /// <summary>False when the box lies wholly outside one of the planes.</summary>
    public readonly bool Touches(Vector3 min, Vector3 max)
        => Inside(_left, min, max) && Inside(_right, min, max) && Inside(_bottom, min, max)
           && Inside(_top, min, max) && Inside(_near, min, max) && Inside(_far, min, max);

    private static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    /// <summary>The box's corner farthest along the plane's normal is on the inner side.</summary>
    private static bool Inside(Vector4 plane, Vector3 min, Vector3 max)
    {
        var p = new Vector3(plane.X >= 0f ? max.X : min.X, plane.Y >= 0f ? max.Y : min.Y, plane.Z >= 0f ? max.Z : min.Z);
        return Side(plane, p) >= 0f;
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
