using System.Numerics;

namespace BusPark.Game.Vehicle;

/// <summary>
/// A drawn box in the world (centre, three unit axes and half sizes) that the driving camera
/// keeps out of: the solid pieces a sphere cast along the camera's arm can meet.
/// </summary>
public readonly record struct CameraBox(Vector3 Centre, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half)
{
    /// <summary>The box of a unit shape drawn with a world matrix (row-vector convention).</summary>
    public static CameraBox FromMatrix(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        return new CameraBox(m.Translation, Unit(x, sx), Unit(y, sy), Unit(z, sz), new Vector3(sx, sy, sz) * 0.5f);
    }

    /// <summary>Radius of the sphere round the box.</summary>
    public float Reach => Half.Length();

    /// <summary>True when <paramref name="p"/> lies within <paramref name="margin"/> of the box (measured per axis).</summary>
    public bool Contains(Vector3 p, float margin = 0f)
    {
        var d = p - Centre;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= Half.X + margin
            && MathF.Abs(Vector3.Dot(d, AxisY)) <= Half.Y + margin
            && MathF.Abs(Vector3.Dot(d, AxisZ)) <= Half.Z + margin;
    }

    /// <summary>
    /// Where along the segment from <paramref name="from"/> (0) to <paramref name="to"/> (1) a
    /// sphere of <paramref name="radius"/> first touches the box (its sides grown by the radius);
    /// null when it never does or when the segment starts inside.
    /// </summary>
    public float? SweepEntry(Vector3 from, Vector3 to, float radius)
    {
        var d = to - from;
        var o = from - Centre;
        float enter = 0f, exit = 1f;
        bool inside = true;
        for (int axis = 0; axis < 3; axis++)
        {
            var a = axis == 0 ? AxisX : axis == 1 ? AxisY : AxisZ;
            float h = (axis == 0 ? Half.X : axis == 1 ? Half.Y : Half.Z) + radius;
            float start = Vector3.Dot(o, a), speed = Vector3.Dot(d, a);
            if (MathF.Abs(start) > h) inside = false;
            if (MathF.Abs(speed) < 1e-7f)
            {
                if (MathF.Abs(start) > h) return null;
                continue;
            }
            float t0 = (-h - start) / speed, t1 = (h - start) / speed;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return null;
        }
        return inside ? null : enter;
    }

    private static Vector3 Unit(Vector3 v, float length) => length > 1e-6f ? v / length : Vector3.Zero;
}
