using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The game's panels: rounded rectangles whose corners have as many segments as keep the arc
/// within half a pixel of round at their size, with a rim one pixel wide that fades out (so the
/// edge stays smooth without multisampling), and a faint shadow under the opaque ones.
/// </summary>
public static class PanelPainter
{
    private const float ArcError = 0.5f;

    /// <summary>A filled panel; <paramref name="roundness"/> is the corner radius as a share of half the shorter side.</summary>
    public static void Panel(Rectangle r, float roundness, RColor color, float scale, bool shadow)
    {
        float radius = Radius(r, roundness);
        int n = Segments(radius + 1f);
        if (shadow)
        {
            // Faint enough that its edge needs no smoothing. Only the band below the panel is drawn (the
            // whole shadow is several times the pixels to fill); a see-through panel takes on the shadow
            // it shows through instead.
            Below(r, radius, 3f * scale, Shade(color), n);
            color = OverShadow(color);
        }
        Fan(r, radius, -0.5f, color, n);
        Strip(r, radius, -0.5f, color, 0.5f, Clear(color), n);
    }

    /// <summary>The shadow of a panel alone, where it shows below an opaque panel of the same shape drawn over it.</summary>
    public static void ShadowBelow(Rectangle r, float roundness, RColor color, float scale)
    {
        float radius = Radius(r, roundness);
        Below(r, radius, 3f * scale, Shade(color), Segments(radius + 1f));
    }

    private static RColor Shade(RColor color) => new(0, 0, 0, (int)(60 * color.A / 255f));

    /// <summary>
    /// A see-through panel's colour with its shadow under it, as one colour: what the panel over the
    /// shadow over any background makes (the two coverages combined, the panel's colour weighted by its own).
    /// </summary>
    private static RColor OverShadow(RColor color)
    {
        if (color.A == 255) return color;
        float a = color.A / 255f, shade = Shade(color).A / 255f;
        float both = 1f - (1f - a) * (1f - shade), k = a / both;
        return new RColor((byte)(color.R * k + 0.5f), (byte)(color.G * k + 0.5f), (byte)(color.B * k + 0.5f), (byte)(both * 255f + 0.5f));
    }

    /// <summary>A ring <paramref name="thickness"/> wide just inside the rectangle's edge.</summary>
    public static void Ring(Rectangle r, float roundness, float thickness, RColor color)
    {
        float radius = Radius(r, roundness);
        int n = Segments(radius + 1f);
        Strip(r, radius, 0.5f, Clear(color), -0.5f, color, n);
        Strip(r, radius, -0.5f, color, 0.5f - thickness, color, n);
        Strip(r, radius, 0.5f - thickness, color, -0.5f - thickness, Clear(color), n);
    }

    /// <summary>Segments per corner for an arc of <paramref name="radius"/> pixels.</summary>
    public static int Segments(float radius)
    {
        if (radius <= ArcError) return 1;
        float step = 2f * MathF.Acos(1f - ArcError / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / step), 1, 48);
    }

    private static float Radius(Rectangle r, float roundness)
        => MathF.Min(r.Width, r.Height) * Math.Clamp(roundness, 0f, 1f) / 2f;

    private static RColor Clear(RColor c) => new(c.R, c.G, c.B, (byte)0);

    /// <summary>
    /// Point <paramref name="j"/> of <paramref name="n"/> on corner <paramref name="corner"/> (clockwise from the
    /// top left) of the outline grown by <paramref name="grow"/> pixels (shrunk when negative).
    /// </summary>
    private static Vector2 Point(Rectangle r, float radius, float grow, int corner, int j, int n)
    {
        float inset = MathF.Max(radius, -grow);
        float round = MathF.Max(0f, radius + grow);
        float cx = corner is 1 or 2 ? r.X + r.Width - inset : r.X + inset;
        float cy = corner >= 2 ? r.Y + r.Height - inset : r.Y + inset;
        float angle = MathF.PI * (1f + corner * 0.5f + j * 0.5f / n);
        return new Vector2(cx + MathF.Cos(angle) * round, cy + MathF.Sin(angle) * round);
    }

    /// <summary>
    /// The outline grown by <paramref name="grow"/>, filled as raylib fills its rounded rectangles: three
    /// rectangles and a small fan in each corner (no long slivers, which a software renderer fills slowly).
    /// </summary>
    private static void Fan(Rectangle r, float radius, float grow, RColor color, int n)
    {
        float inset = MathF.Max(radius, -grow), round = MathF.Max(0f, radius + grow);
        float left = r.X + inset, right = r.X + r.Width - inset, top = r.Y + inset, bottom = r.Y + r.Height - inset;
        // A circle's corner centres meet in its middle (up to rounding).
        if (right < left) left = right = (left + right) / 2f;
        if (bottom < top) top = bottom = (top + bottom) / 2f;
        ShapeTexture.Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Quad(left - round, top, right + round, bottom);
        Quad(left, top - round, right, top);
        Quad(left, bottom, right, bottom + round);
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = new Vector2(corner is 1 or 2 ? right : left, corner >= 2 ? bottom : top);
            // Two segments a quad (raylib splits a quad into the triangles 0-1-2 and 0-2-3), walked
            // back along the arc: clockwise on screen is counter-clockwise in raylib's y-down frame.
            for (int j = n; j > 0; j -= 2)
            {
                var a = Point(r, radius, grow, corner, j, n);
                var b = Point(r, radius, grow, corner, j - 1, n);
                var c = j >= 2 ? Point(r, radius, grow, corner, j - 2, n) : b;
                Rlgl.Vertex2f(centre.X, centre.Y);
                Rlgl.Vertex2f(a.X, a.Y);
                Rlgl.Vertex2f(b.X, b.Y);
                Rlgl.Vertex2f(c.X, c.Y);
            }
        }
        ShapeTexture.End();
    }

    private static void Quad(float x0, float y0, float x1, float y1)
    {
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Vertex2f(x1, y0);
    }

    /// <summary>
    /// What a copy of the panel's outline moved down by <paramref name="drop"/> shows below the panel:
    /// the band from the lower edge of the panel's solid middle (half a pixel inside its outline, where
    /// the rim starts to fade) down to the moved outline, round the two lower corners.
    /// </summary>
    private static void Below(Rectangle r, float radius, float drop, RColor color, int n)
    {
        ShapeTexture.Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // From the right end of the lower edge to its left end: the lower right corner, then the lower left.
        var inner = Point(r, radius, -0.5f, 2, 0, n);
        var outer = Point(r, radius, 0f, 2, 0, n) + new Vector2(0f, drop);
        for (int i = 1; i < 2 * (n + 1); i++)
        {
            int corner = 2 + i / (n + 1), j = i % (n + 1);
            var nextInner = Point(r, radius, -0.5f, corner, j, n);
            var nextOuter = Point(r, radius, 0f, corner, j, n) + new Vector2(0f, drop);
            Rlgl.Vertex2f(inner.X, inner.Y);
            Rlgl.Vertex2f(nextInner.X, nextInner.Y);
            Rlgl.Vertex2f(nextOuter.X, nextOuter.Y);
            Rlgl.Vertex2f(outer.X, outer.Y);
            inner = nextInner;
            outer = nextOuter;
        }
        ShapeTexture.End();
    }

    /// <summary>The band between the outline grown by <paramref name="a"/> and by <paramref name="b"/>, its colour blended across.</summary>
    private static void Strip(Rectangle r, float radius, float a, RColor colorA, float b, RColor colorB, int n)
    {
        int count = 4 * (n + 1);
        // Drawn outward, so the quads keep one winding whichever of the two lies outside.
        if (a > b) (a, b, colorA, colorB) = (b, a, colorB, colorA);
        ShapeTexture.Begin();
        var pa = Point(r, radius, a, 3, n, n);
        var pb = Point(r, radius, b, 3, n, n);
        for (int i = 0; i < count; i++)
        {
            var qa = Point(r, radius, a, i / (n + 1), i % (n + 1), n);
            var qb = Point(r, radius, b, i / (n + 1), i % (n + 1), n);
            // One colour change per side of the band.
            Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
            Rlgl.Vertex2f(pa.X, pa.Y);
            Rlgl.Color4ub(colorB.R, colorB.G, colorB.B, colorB.A);
            Rlgl.Vertex2f(pb.X, pb.Y);
            Rlgl.Vertex2f(qb.X, qb.Y);
            Rlgl.Color4ub(colorA.R, colorA.G, colorA.B, colorA.A);
            Rlgl.Vertex2f(qa.X, qa.Y);
            pa = qa;
            pb = qb;
        }
        ShapeTexture.End();
    }
}
