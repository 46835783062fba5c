using System.Numerics;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The one place where the game's world frame meets raylib's. The world is y-up with a heading
/// turning forward (0, 0, 1) toward +x, seen clockwise from above: a left-handed frame. Raylib is
/// right-handed, so its frame is the world's mirrored in z: raylib (x, y, -z).
/// A model matrix is conjugated by that mirror (mirror, world matrix, mirror), which keeps the
/// determinant's sign, so triangle winding and back-face culling stay as the meshes were made.
/// </summary>
public static class WorldFrame
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// A raylib model matrix from a world local-to-world matrix (System.Numerics row-vector
    /// convention), transposed into raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld)
        => Matrix4x4.Transpose(Mirror * localToWorld * Mirror);

    /// <summary>Same, with a shape's own unit-mesh matrix applied first.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 shapeLocal, in Matrix4x4 localToWorld)
        => Matrix4x4.Transpose(shapeLocal * Mirror * localToWorld * Mirror);

    /// <summary>A world local-to-world matrix as the same map in raylib's frame (still row-vector convention).</summary>
    public static Matrix4x4 RaylibWorld(in Matrix4x4 localToWorld) => Mirror * localToWorld * Mirror;
}
