using System.Numerics;
using BusPark.Desktop.Rendering;
using Raylib_cs;

namespace BusPark.Desktop.Tests.Rendering;

public class LightSetupTests
{
    /// <summary>
    /// The still scenery's shadow map covers the whole scene: every corner of its bounds lies inside
    /// the light's box, across and in depth, so no building at the edge of the town loses its shadow.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.8f, 0.5f)]
    [InlineData(-0.6f, 0.3f, 0.1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.9f, 0.1f, -0.4f)]
    public void The_box_over_a_whole_scene_holds_every_corner_of_it(float x, float y, float z)
    {
        var toLight = Vector3.Normalize(new Vector3(x, y, z));
        // A town far from the origin, as ours is, with tall buildings.
        Vector3 min = new(2300f, -0.5f, -1450f), max = new(2620f, 48f, -1180f);

        var camera = LightSetup.Covering(toLight, min, max, out float depth);

        var view = Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up);
        float half = camera.FovY / 2f;
        var projection = Raymath.MatrixOrtho(-half, half, -half, half, LightSetup.CoveringNear, depth);
        var viewProjection = Raymath.MatrixMultiply(view, projection);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = Vector4.Transform(new Vector4(corner, 1f), Matrix4x4.Transpose(viewProjection));
            var ndc = new Vector3(p.X, p.Y, p.Z) / p.W;
            Assert.True(MathF.Abs(ndc.X) <= 1f && MathF.Abs(ndc.Y) <= 1f && MathF.Abs(ndc.Z) <= 1f, $"Corner {corner} lies outside the light's box at {ndc}.");
        }
    }
}
