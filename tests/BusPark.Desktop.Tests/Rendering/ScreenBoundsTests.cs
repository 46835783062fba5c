using System.Numerics;
using BusPark.Desktop.Rendering;
using Raylib_cs;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// Over kept scenery, depth is copied into the window only within these bounds, so whatever moves
/// is hidden by the scenery in front of it only where its pixels fall inside them.
/// </summary>
public class ScreenBoundsTests
{
    private const int Width = 1280, Height = 720;

    // Like the garage's camera: above and in front of a turntable, looking down at it.
    private static readonly Camera3D Eye = new()
    {
        Position = new Vector3(0f, 5f, 14f), Target = new Vector3(0f, 1f, 0f), Up = Vector3.UnitY,
        FovY = 45f, Projection = CameraProjection.Perspective,
    };

    private static ScreenBounds Bounds() => new(Eye, Raymath.MatrixMultiply(
        Raymath.MatrixLookAt(Eye.Position, Eye.Target, Eye.Up),
        Raymath.MatrixPerspective(Eye.FovY * MathF.PI / 180f, Width / (float)Height, 0.1f, 500f)), Width, Height);

    [Theory]
    [InlineData(0f, 0f, 0f, 6f, 0.2f, 6f, 0.4f, 6f)]     // a turning disc of radius 6 in a box's corners
    [InlineData(0f, 1.7f, 0f, 12f, 3.4f, 2.5f, 0.7f, 99f)] // a bus turned on it
    [InlineData(-9f, 1f, 2f, 4f, 2f, 4f, 0f, 99f)]       // half out at the left edge
    [InlineData(3f, 6f, -8f, 2f, 2f, 2f, 0.5f, 99f)]     // high up and to the right
    [InlineData(4f, 1f, 10f, 0.5f, 2f, 12f, 0f, 99f)]    // a wall beside the camera, reaching behind it
    public void Every_pixel_a_placed_box_can_draw_lies_inside(float x, float y, float z, float sx, float sy, float sz, float turn, float radius)
    {
        var world = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(x, y, z);
        var half = new Vector3(0.5f);
        var bounds = Bounds();
        bounds.AddBox(-half, half, world, radius);
        var (bx, by, bw, bh) = bounds.Pixels();

        var random = new Random(7);
        int seen = 0;
        for (int i = 0; i < 4000; i++)
        {
            var local = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            var point = Vector3.Transform(local, world);
            if (Vector3.Distance(point, new Vector3(x, y, z)) > radius) continue; // outside what the box holds
            if (!Pixel(point, out var px, out var py)) continue;
            seen++;
            Assert.True(px >= bx && px <= bx + bw && py >= by && py <= by + bh,
                $"({point.X:F2}, {point.Y:F2}, {point.Z:F2}) shows at pixel ({px:F0}, {py:F0}), outside ({bx}, {by}, {bw}, {bh}).");
        }
        Assert.True(seen > 100, "The case should show on the window.");
        Assert.True(bw * bh < Width * Height, "A box should not take the whole window.");
    }

    [Fact]
    public void A_turning_disc_takes_no_wider_a_strip_than_the_disc_itself()
    {
        var world = Matrix4x4.CreateScale(12f, 0.4f, 12f) * Matrix4x4.CreateRotationY(MathF.PI / 4f);
        var bounds = Bounds();
        bounds.AddBox(new Vector3(-0.5f), new Vector3(0.5f), world, 6f);
        Pixel(new Vector3(-6f, 0.2f, 0f), out float left, out _);
        Pixel(new Vector3(6f, 0.2f, 0f), out float right, out _);
        Assert.True(bounds.Pixels().Width < (right - left) * 1.15f, $"{bounds.Pixels()} against a disc {right - left:F0} pixels across.");
    }

    [Theory]
    [InlineData(0f, 1f, 30f)]  // behind the camera
    [InlineData(60f, 1f, 0f)]  // far off to the right
    [InlineData(0f, 40f, 0f)]  // above the top edge
    public void A_box_out_of_view_asks_for_no_depth(float x, float y, float z)
    {
        var bounds = Bounds();
        bounds.AddBox(new Vector3(-1f), new Vector3(1f), Matrix4x4.CreateTranslation(x, y, z));
        Assert.True(bounds.IsEmpty);
        Assert.Equal((0, 0, 0, 0), bounds.Pixels());
    }

    /// <summary>Where a point shows in the window, in pixels from its lower left, worked out with System.Numerics' own camera.</summary>
    private static bool Pixel(Vector3 point, out float x, out float y)
    {
        var view = Matrix4x4.CreateLookAt(Eye.Position, Eye.Target, Eye.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(Eye.FovY * MathF.PI / 180f, Width / (float)Height, 0.1f, 500f);
        var clip = Vector4.Transform(new Vector4(point, 1f), view * projection);
        x = (clip.X / clip.W * 0.5f + 0.5f) * Width;
        y = (clip.Y / clip.W * 0.5f + 0.5f) * Height;
        return clip.W > 0.1f && x is >= 0f and <= Width && y is >= 0f and <= Height;
    }
}
