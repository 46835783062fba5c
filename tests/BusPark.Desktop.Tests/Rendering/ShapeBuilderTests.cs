/*
 * Checks the geometry of the unit shapes that pieces are scaled from, in both their near and far
 * versions. One test walks the positions for the bounds and then the index list, three at a time,
 * for the winding; another limits the triangle counts of the round shapes. A shape added to the
 * enum is covered by the first test without further work.
 */
using System.Numerics;
using BusPark.Desktop.Rendering;
using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Tests.Rendering;

public class ShapeBuilderTests
{
    public static TheoryData<Shape, bool> Shapes()
    {
        var data = new TheoryData<Shape, bool>();
        foreach (var shape in Enum.GetValues<Shape>())
        {
            data.Add(shape, false);
            data.Add(shape, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_fills_its_unit_box_and_every_triangle_faces_outward(Shape shape, bool far)
    {
        var g = ShapeMeshes.Geometry(shape, far);
        // Starting from the opposite extremes makes the first point set both bounds, and a shape
        // without points fail.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in g.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        float height = shape == Shape.Plane ? 0f : 1f;
        // The tolerance leaves room for coarse round shapes whose corners stop just short of the
        // box.
        Assert.Equal(new Vector3(-0.5f, -height / 2f, -0.5f), min, new Vector3Comparer(0.03f));
        Assert.Equal(new Vector3(0.5f, height / 2f, 0.5f), max, new Vector3Comparer(0.03f));

        for (int i = 0; i < g.Indices.Count; i += 3)
        {
            var a = g.Positions[g.Indices[i]];
            var b = g.Positions[g.Indices[i + 1]];
            var c = g.Positions[g.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The shapes are centred on the origin, so a triangle's centre points outward. The
            // plane's centres lie within the plane itself and would give zero, hence the fixed up
            // direction.
            var outward = shape == Shape.Plane ? Vector3.UnitY : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"Triangle {i / 3} of the {shape} faces inward.");
        }
    }

    [Theory]
    [InlineData(Shape.Sphere, 200, 90)]
    [InlineData(Shape.Cylinder, 100, 45)]
    [InlineData(Shape.Cone, 40, 25)]
    public void Round_shapes_are_low_poly_and_coarser_in_the_distance(Shape shape, int nearMost, int farMost)
    {
        Assert.InRange(ShapeMeshes.Geometry(shape, far: false).TriangleCount, 12, nearMost);
        Assert.InRange(ShapeMeshes.Geometry(shape, far: true).TriangleCount, 12, farMost);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Equality within a tolerance allows no finer hash: near values that count as equal must
        /// share one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
