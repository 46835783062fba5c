using System.Numerics;

namespace BusPark.Engine.Objects;

/// <summary>
/// Euler angles in degrees and quaternions. The order is z, then x, then y (roll, pitch, yaw):
/// a rotation Euler(x, y, z) turns z degrees about the z axis, then x about x, then y about y.
/// A heading h about the vertical axis turns forward (0, 0, 1) toward +x: forward = (sin h, 0, cos h).
/// </summary>
public static class Rotations
{
    /// <summary>Degrees to radians: multiply an angle in degrees by this.</summary>
    public const float DegToRad = MathF.PI / 180f;

    /// <summary>Radians to degrees: multiply an angle in radians by this.</summary>
    public const float RadToDeg = 180f / MathF.PI;

    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * DegToRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * DegToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * DegToRad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Rotation about the vertical axis only.</summary>
    public static Quaternion Heading(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * DegToRad);

    /// <summary>The Euler angles (degrees, each in [0, 360)) of a rotation, in the same order as <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var m = Matrix4x4.CreateFromQuaternion(q);
        // System.Numerics matrices are row-vector: row i is the image of basis vector i.
        // For R = Ry * Rx * Rz: forward (image of z) = (sin y cos x, -sin x, cos y cos x).
        float sx = -m.M32;
        sx = Math.Clamp(sx, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Gimbal lock: put everything into y.
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0f;
        }
        return new Vector3(Wrap(x * RadToDeg), Wrap(y * RadToDeg), Wrap(z * RadToDeg));
    }

    /// <summary>The heading (degrees in (-180, 180]) of a rotation's forward direction projected on the ground.</summary>
    public static float HeadingOf(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * RadToDeg;
    }

    public static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }
}
