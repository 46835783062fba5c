/*
 * Checks which parts of stacked ground layers FlatCover.Cut leaves to be drawn. Layer builds a
 * plane with its world matrix, Cut works on a whole set of layers at once, and Draws then asks of
 * a ground point whether a layer still paints it. The tests look for holes, for ground still drawn
 * under a cover, for shifted texture coordinates, and for covers that must not cut at all.
 */
using System.Numerics;
using BusPark.Desktop.Rendering;
using BusPark.Engine.Hosting;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;

namespace BusPark.Desktop.Tests.Rendering;

public class FlatCoverTests
{
    private readonly Scene _scene = new HeadlessHost().Engine.LoadNow("town", _ => { });

    /// <summary>A ground layer of <paramref name="width"/> (x) by <paramref name="length"/> (z) at <paramref name="height"/>, tilted and turned by so many degrees.</summary>
    private TrackedRenderer Layer(float x, float z, float width, float length, float height, float turn = 0f, float tilt = 0f)
    {
        var o = _scene.CreateObject("layer");
        var renderer = o.AddComponent(new MeshRenderer { Shape = Shape.Plane, Material = new Material { Texture = TextureKind.Asphalt } });
        // Row vectors apply the leftmost matrix first: size, then tilt, then turn, then place.
        // Width and length are thus measured along the layer's own axes, and a turn of 90 degrees
        // lays the length along x.
        var world = Matrix4x4.CreateScale(width, 1f, length) * Matrix4x4.CreateRotationX(tilt * MathF.PI / 180f)
            * Matrix4x4.CreateRotationY(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, height, z);
        return new TrackedRenderer(renderer, world, RendererLook.Of(renderer), 0);
    }

    /// <summary>Whether the layer draws the ground point (x, z): its open cells, or the whole of it when it is not cut.</summary>
    private static bool Draws(TrackedRenderer layer, float x, float z)
    {
        // A null Uncovered means the layer was not cut, so its whole footprint counts as drawn.
        if (layer.Uncovered is not { } g)
            return Footprint.TryOf(layer.World, out var f) && f.Contains(x, z);
        var place = WorldFrame.RaylibWorld(layer.World);
        Vector2 At(int i)
        {
            // The placed vertex is in raylib's frame, whose z runs the other way; negating it
            // gives ground coordinates comparable with the point asked for.
            var p = Vector3.Transform(g.Positions[g.Indices[i]], place);
            return new Vector2(p.X, -p.Z);
        }
        var point = new Vector2(x, z);
        for (int i = 0; i < g.Indices.Count; i += 3)
            if (Inside(point, At(i), At(i + 1), At(i + 2))) return true;
        return false;
    }

    /// <summary>
    /// The point is inside unless it lies to the left of one edge and to the right of another. This
    /// holds for either winding, and a point on an edge counts as inside, so seams between cells
    /// leave no false gaps.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    [Fact]
    public void Every_point_of_the_ground_is_still_drawn_and_the_yard_is_no_longer_drawn_deep_under_the_streets()
    {
        // The yard covers x -90 to 110 and z -80 to 70. The avenue takes x 25.5 to 34.5 of it, and
        // the street, turned along x, takes z 15.5 to 24.5. The probe points below follow from
        // these ranges.
        var grass = Layer(0f, 0f, 400f, 300f, -0.02f);
        var yard = Layer(10f, -5f, 200f, 150f, 0f);
        var avenue = Layer(30f, -5f, 9f, 150f, 0.004f);
        var street = Layer(10f, 20f, 9f, 200f, 0.004f, turn: 90f);
        var line = Layer(30f, -5f, 0.15f, 150f, 0.008f);
        TrackedRenderer[] layers = [grass, yard, avenue, street, line];

        FlatCover.Cut(layers);

        Assert.NotNull(grass.Uncovered);
        Assert.NotNull(yard.Uncovered);
        Assert.Null(avenue.Uncovered);
        Assert.True(avenue.Covers && street.Covers && yard.Covers);
        Assert.False(line.Covers);
        // Samples the whole 400 by 300 grass every 1.5 m; a point that no layer draws would be a
        // hole left by the cutting.
        for (float x = -199.5f; x < 200f; x += 1.5f)
            for (float z = -149.5f; z < 150f; z += 1.5f)
                Assert.True(layers.Any(l => Draws(l, x, z)), $"nothing is drawn at ({x}, {z})");
        Assert.False(Draws(yard, 30f, 30f));   // under the avenue
        Assert.False(Draws(yard, -50f, 20f));  // under the street
        Assert.False(Draws(grass, 0f, 0f));    // under the yard
        Assert.True(Draws(yard, 0f, 0f));
        Assert.True(Draws(avenue, 30f, 30f));
    }

    [Fact]
    public void Where_a_layer_is_left_open_its_texture_lies_as_it_did_on_the_whole_plane()
    {
        var yard = Layer(10f, -5f, 200f, 150f, 0f);
        FlatCover.Cut([yard, Layer(30f, -5f, 9f, 150f, 0.004f)]);

        var whole = ShapeBuilder.Plane();
        // Two opposite corners of the uncut plane fix a linear map from position to texture
        // coordinate. Each cut vertex must fall on it: x = 0 lies halfway between -0.5 and 0.5, so
        // its u must be halfway too.
        int low = Corner(whole, -0.5f, -0.5f), high = Corner(whole, 0.5f, 0.5f);
        var from = whole.Positions[low];
        var span = whole.Positions[high] - from;
        var uvFrom = whole.TexCoords[low];
        var uvSpan = whole.TexCoords[high] - uvFrom;
        var g = yard.Uncovered!;
        Assert.True(g.VertexCount > 4);
        for (int i = 0; i < g.VertexCount; i++)
        {
            var p = g.Positions[i];
            var expected = uvFrom + uvSpan * new Vector2((p.X - from.X) / span.X, (p.Z - from.Z) / span.Z);
            Assert.True(Vector2.Distance(expected, g.TexCoords[i]) < 1e-5f, $"{g.TexCoords[i]} at {p}, expected {expected}");
        }
    }

    private static int Corner(ShapeGeometry g, float x, float z)
    {
        for (int i = 0; i < g.VertexCount; i++)
            if (g.Positions[i].X == x && g.Positions[i].Z == z) return i;
        throw new InvalidOperationException("no such corner");
    }

    /// <summary>
    /// Each row changes one value of a flat, square-on layer 20 wide and 0.004 above the yard, so a
    /// failure points to the one condition that should have kept the yard whole.
    /// </summary>
    public static TheoryData<string, float, float, float, float> LeftWhole => new()
    {
        // name, height of the layer over the yard, its turn, its tilt, its width
        { "a roof high over it", 3f, 0f, 0f, 20f },
        { "a painted line", 0.004f, 0f, 0f, 0.15f },
        { "a ramp", 0.004f, 0f, 10f, 20f },
        { "a square turned off the axes", 0.004f, 30f, 0f, 20f },
        { "a layer at the same height", 0f, 0f, 0f, 20f },
        { "a layer under it", -0.004f, 0f, 0f, 20f },
    };

    [Theory]
    [MemberData(nameof(LeftWhole))]
    public void The_yard_stays_whole_under(string name, float height, float turn, float tilt, float width)
    {
        var yard = Layer(0f, 0f, 200f, 150f, 0f);
        FlatCover.Cut([yard, Layer(0f, 0f, width, 60f, height, turn, tilt)]);
        Assert.True(yard.Uncovered is null, name);
    }
}
