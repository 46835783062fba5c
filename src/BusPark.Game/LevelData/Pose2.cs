using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Game.LevelData;

/// <summary>
/// A pose on the ground plane: position (x, z) and heading in degrees. Heading h faces
/// (sin h, cos h); the right-hand side is (cos h, -sin h).
/// </summary>
public readonly record struct Pose2(float X, float Z, float Heading)
{
    public Vector2 Position => new(X, Z);

    public Vector2 Forward => new(MathF.Sin(Heading * Rotations.DegToRad), MathF.Cos(Heading * Rotations.DegToRad));

    public Vector2 Right => new(MathF.Cos(Heading * Rotations.DegToRad), -MathF.Sin(Heading * Rotations.DegToRad));

    /// <summary>A point given in this pose's frame: <paramref name="ahead"/> metres forward, <paramref name="right"/> metres to the right.</summary>
    public Vector2 PointAt(float ahead, float right) => Position + Forward * ahead + Right * right;

    /// <summary>The same place, turned by <paramref name="degrees"/> (positive turns right).</summary>
    public Pose2 Turned(float degrees) => this with { Heading = Heading + degrees };

    /// <summary>A pose in this pose's frame.</summary>
    public Pose2 Offset(float ahead, float right, float turn = 0f)
    {
        var p = PointAt(ahead, right);
        return new Pose2(p.X, p.Y, Heading + turn);
    }

    /// <summary>The signed difference a − b of two headings, in (−180, 180].</summary>
    public static float HeadingDelta(float a, float b)
    {
        float d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }
}
