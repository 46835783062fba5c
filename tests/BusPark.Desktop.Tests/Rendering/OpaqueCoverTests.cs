/*
 * Gives OpaqueCover one convex polygon at a time and tests the single rectangle it records from
 * two sides. Every pixel centre of the rectangle must lie inside the polygon, and its area must
 * reach a given share of the polygon's, so that a tiny rectangle cannot pass.
 */
using System.Numerics;
using BusPark.Desktop.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

/// <summary>
/// The view is left unshaded only where the UI's opaque shapes will paint: a cleared rectangle that
/// reaches past a shape shows the window's background through the see-through panels and the view
/// around it.
/// </summary>
public class OpaqueCoverTests
{
    private static Vector2[] Rotated(Vector2 centre, float half, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var corners = new[] { new Vector2(-half, -half), new Vector2(half, -half), new Vector2(half, half), new Vector2(-half, half) };
        return corners.Select(c => centre + Vector2.Transform(c, Matrix3x2.CreateRotation(a))).ToArray();
    }

    /// <summary>
    /// The last value is the least share of the area to be cleared. It depends on the shape: an
    /// upright rectangle can fill at most half of a square turned 45 degrees, so 0.4 is asked
    /// there, against 0.97 for the square along the sides.
    /// </summary>
    public static TheoryData<string, Vector2[], float> Shapes => new()
    {
        { "a square along the window's sides", [new(30, 270), new(230, 270), new(230, 470), new(30, 470)], 0.97f },
        { "the map turned 20 degrees", Rotated(new(130, 370), 100, 20), 0.45f },
        { "the map turned 45 degrees, wound the other way", Rotated(new(130, 370), 100, 45).Reverse().ToArray(), 0.4f },
        { "a triangle", [new(100, 100), new(400, 160), new(180, 420)], 0.3f },
        { "a square with a corner cut off by the map's edge", [new(30, 270), new(150, 270), new(230, 330), new(230, 470), new(30, 470)], 0.7f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_cleared_rectangle_lies_inside_the_shape_and_fills_much_of_it(string shape, Vector2[] corners, float share)
    {
        var cover = new OpaqueCover();
        cover.AddInside(corners);

        var r = Assert.Single(cover.Rectangles);
        for (float y = r.Y + 0.5f; y < r.Y + r.Height; y++)
            for (float x = r.X + 0.5f; x < r.X + r.Width; x++)
                Assert.True(Inside(corners, new Vector2(x, y)), $"For {shape} the pixel at ({x}, {y}) is cleared but lies outside the shape.");
        Assert.True(r.Width * r.Height >= share * Area(corners), $"For {shape} only {r.Width} x {r.Height} pixels of {Area(corners):F0} are cleared.");
    }

    /// <summary>
    /// Walks the edges and fails once the point is on different sides of two of them. This works
    /// for either winding but only for convex polygons; a point on an edge's line gives zero and
    /// decides nothing.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        float sign = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross != 0f && sign != 0f && MathF.Sign(cross) != MathF.Sign(sign)) return false;
            if (cross != 0f) sign = cross;
        }
        return true;
    }

    /// <summary>
    /// Shoelace sum, whose sign depends on the winding, hence the absolute value. The first square
    /// sums to 80000, an area of 40000, so at least 38800 pixels must be cleared.
    /// </summary>
    private static float Area(Vector2[] polygon)
    {
        float twice = 0f;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2f;
    }
}
