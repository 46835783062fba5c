using System.Numerics;
using BusPark.Desktop.Rendering;
using Raylib_cs;

namespace BusPark.Desktop.Tests.Rendering;

public class FrustumTests
{
    // A camera at the origin looking down -z (raylib's frame), 60 degrees, 16:9, 0.1 to 100 m.
    private static readonly Frustum View = Frustum.From(Raymath.MatrixMultiply(
        Raymath.MatrixLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY),
        Raymath.MatrixPerspective(60f * MathF.PI / 180f, 16f / 9f, 0.1f, 100f)));

    [Theory]
    [InlineData(0f, 0f, -10f, 1f, true)]      // ahead
    [InlineData(0f, 0f, 10f, 1f, false)]      // behind
    [InlineData(0f, 0f, 1.5f, 2f, true)]      // behind, but reaching past the eye
    [InlineData(40f, 0f, -10f, 1f, false)]    // far to the right
    [InlineData(0f, 0f, -150f, 10f, false)]   // beyond the far plane
    [InlineData(0f, 8f, -10f, 1f, false)]     // above the top edge
    public void A_sphere_is_kept_only_when_it_reaches_into_the_view(float x, float y, float z, float radius, bool kept)
        => Assert.Equal(kept, View.Touches(new Vector3(x, y, z), radius));

    [Fact]
    public void A_box_across_the_view_is_kept_even_when_all_its_corners_are_outside()
    {
        Assert.True(View.Touches(new Vector3(-500f, -1f, -20f), new Vector3(500f, 0f, -19f)));
        Assert.False(View.Touches(new Vector3(-500f, -1f, 5f), new Vector3(500f, 0f, 9f)));
    }
}
