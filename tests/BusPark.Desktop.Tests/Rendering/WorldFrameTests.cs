using System.Numerics;
using BusPark.Desktop.Rendering;
using BusPark.Engine.Objects;

namespace BusPark.Desktop.Tests.Rendering;

public class WorldFrameTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    [InlineData(30f)]
    public void A_model_matrix_puts_every_point_where_the_world_frame_has_it(float heading)
    {
        var localToWorld = Matrix4x4.CreateScale(2f, 3f, 12f)
                           * Matrix4x4.CreateFromQuaternion(Rotations.Euler(10f, heading, 5f))
                           * Matrix4x4.CreateTranslation(4f, 1f, -7f);
        var model = WorldFrame.ModelMatrix(localToWorld);
        // raylib meshes live in raylib's frame: a local point p of the world frame is the mesh point (p.x, p.y, -p.z).
        foreach (var p in new[] { new Vector3(0f, 0f, 0.5f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.3f, 0.2f, -0.4f) })
        {
            var expected = WorldFrame.ToRaylib(Vector3.Transform(p, localToWorld));
            var actual = Vector3.Transform(WorldFrame.ToRaylib(p), Matrix4x4.Transpose(model));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{p}: {actual} instead of {expected}");
        }
        Assert.True(model.GetDeterminant() > 0f, "The winding of the meshes would flip.");
    }

    [Fact]
    public void A_heading_to_the_right_in_the_world_is_to_the_right_in_raylib()
    {
        // Seen from behind (looking along world forward +z), +x is on the right. raylib looks along
        // its own forward -z with +x on the right as well, so world forward must map to raylib -z.
        Assert.Equal(new Vector3(0f, 0f, -1f), WorldFrame.ToRaylib(Vector3.UnitZ));
        Assert.Equal(Vector3.UnitX, WorldFrame.ToRaylib(Vector3.UnitX));
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Heading(90f));
        Assert.True(Vector3.Distance(Vector3.UnitX, WorldFrame.ToRaylib(forward)) < 1e-5f);
    }
}
