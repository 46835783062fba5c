/*
 * Draws each icon from a few filled shapes whose sizes and offsets are fractions of the
 * rectangle's shorter side, so one recipe serves every size. Draw works out that side, the centre
 * and a stroke width, then picks the recipe; later shapes cover earlier ones, so their order
 * matters. Discs, rings and rounded boxes go straight to raylib, while triangles and strokes end
 * in Quad, which settles the winding. No state is kept here, but Quad draws through ShapeTexture,
 * which IconCache resets before it has an icon drawn into the atlas.
 */
using System.Numerics;
using BusPark.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using BusPark.Engine.Objects;

namespace BusPark.Desktop.Rendering;

/// <summary>Draws the engine's simple vector icons, centred in a rectangle, in one colour.</summary>
public static class IconPainter
{
    /// <summary>
    /// The angle, in degrees, turns only the four arrows; the other icons ignore it. An icon
    /// without a case draws nothing.
    /// </summary>
    public static void Draw(UiIcon icon, Rectangle r, Color color, float angleDeg = 0f)
    {
        float turn = angleDeg * MathF.PI / 180f;
        // With y pointing down, a positive angle turns clockwise on screen: at 90 degrees the up
        // arrow's (0, -1) becomes (1, 0), pointing right.
        Vector2 Turned(float x, float y) => new(x * MathF.Cos(turn) - y * MathF.Sin(turn), x * MathF.Sin(turn) + y * MathF.Cos(turn));
        float s = MathF.Min(r.Width, r.Height);
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        // Strokes never get thinner than 2 pixels, a floor that takes over once the side is below
        // about 17; a side of 50 gives 6.
        float line = MathF.Max(2f, s * 0.12f);
        switch (icon)
        {
            case UiIcon.Lock:
            {
                var body = new Rectangle(c.X - s * 0.36f, c.Y - s * 0.05f, s * 0.72f, s * 0.52f);
                // Angles 180 to 360 are the upper half of the ring, since y points down. Its
                // centre lies on the body's top edge, so the shackle rises out of the body.
                DrawRing(new Vector2(c.X, c.Y - s * 0.05f), s * 0.2f, s * 0.2f + line, 180f, 360f, 24, color);
                // These two short legs join the ring's ends to the body. The casts drop fractions
                // of a pixel, and the extra pixel of width makes up for it.
                DrawRectangle((int)(c.X - s * 0.2f - line), (int)(c.Y - s * 0.1f), (int)line + 1, (int)(s * 0.08f), color);
                DrawRectangle((int)(c.X + s * 0.2f), (int)(c.Y - s * 0.1f), (int)line + 1, (int)(s * 0.08f), color);
                DrawRectangleRounded(body, 0.25f, 6, color);
                var hole = Fade(Darken(color), 0.9f);
                DrawCircleV(new Vector2(c.X, c.Y + s * 0.16f), s * 0.07f, hole);
                DrawRectangleV(new Vector2(c.X - s * 0.025f, c.Y + s * 0.17f), new Vector2(s * 0.05f, s * 0.14f), hole);
                break;
            }
            case UiIcon.Pause:
                DrawRectangleRounded(new Rectangle(c.X - s * 0.3f, c.Y - s * 0.36f, s * 0.2f, s * 0.72f), 0.4f, 4, color);
                DrawRectangleRounded(new Rectangle(c.X + s * 0.1f, c.Y - s * 0.36f, s * 0.2f, s * 0.72f), 0.4f, 4, color);
                break;
            case UiIcon.ArrowLeft: Arrow(c, s, Turned(-1f, 0f), color); break;
            case UiIcon.ArrowRight: Arrow(c, s, Turned(1f, 0f), color); break;
            case UiIcon.ArrowUp: Arrow(c, s, Turned(0f, -1f), color); break;
            case UiIcon.ArrowDown: Arrow(c, s, Turned(0f, 1f), color); break;
            case UiIcon.Coin:
                // The darker disc goes first and is the larger, so a rim of 0.06 of the side stays
                // visible round the face.
                DrawCircleV(c, s * 0.46f, Darken(color));
                DrawCircleV(c, s * 0.4f, color);
                DrawRing(c, s * 0.26f, s * 0.31f, 0f, 360f, 32, Darken(color));
                DrawCircleV(c + new Vector2(-s * 0.12f, -s * 0.14f), s * 0.06f, Fade(Color.White, 0.7f));
                break;
            case UiIcon.Star: Star(c, s * 0.48f, s * 0.2f, color); break;
            case UiIcon.Cross:
                Line(c + new Vector2(-s * 0.32f, -s * 0.32f), c + new Vector2(s * 0.32f, s * 0.32f), line * 1.3f, color);
                Line(c + new Vector2(-s * 0.32f, s * 0.32f), c + new Vector2(s * 0.32f, -s * 0.32f), line * 1.3f, color);
                break;
            case UiIcon.SteerLeft: Steer(c, s, -1f, color, line); break;
            case UiIcon.SteerRight: Steer(c, s, 1f, color, line); break;
            case UiIcon.Camera:
                DrawRectangleRounded(new Rectangle(c.X - s * 0.44f, c.Y - s * 0.22f, s * 0.88f, s * 0.56f), 0.25f, 6, color);
                DrawRectangleRounded(new Rectangle(c.X - s * 0.16f, c.Y - s * 0.36f, s * 0.32f, s * 0.18f), 0.3f, 4, color);
                DrawCircleV(new Vector2(c.X, c.Y + s * 0.06f), s * 0.19f, Darken(color));
                DrawCircleV(new Vector2(c.X, c.Y + s * 0.06f), s * 0.11f, color);
                break;
            case UiIcon.Gear: Gear(c, s, color); break;
            case UiIcon.Screenshot: Corners(c, s, color, line); break;
        }
    }

    /// <summary>
    /// The direction must have length 1, because every length here is scaled by it. The head
    /// reaches from the centre to 0.42 of the side.
    /// </summary>
    private static void Arrow(Vector2 c, float s, Vector2 dir, Color color)
    {
        var side = new Vector2(-dir.Y, dir.X);
        var tip = c + dir * (s * 0.42f);
        var baseCentre = c + dir * (s * 0.0f);
        Triangle(tip, baseCentre + side * (s * 0.38f), baseCentre - side * (s * 0.38f), color);
        var tail = c - dir * (s * 0.4f);
        // The shaft runs one pixel into the head so that no seam shows between them.
        Line(tail, baseCentre + dir * 1f, s * 0.24f, color);
    }

    /// <summary>A viewfinder: four corner brackets round a dot.</summary>
    private static void Corners(Vector2 c, float s, Color color, float line)
    {
        float h = s * 0.4f, arm = s * 0.18f;
        for (int i = 0; i < 4; i++)
        {
            // The index runs top left, top right, bottom left, bottom right; the arms take the
            // opposite signs to the corner, so they point inward.
            var corner = c + new Vector2(i % 2 == 0 ? -h : h, i < 2 ? -h : h);
            var inX = new Vector2(i % 2 == 0 ? arm : -arm, 0f);
            var inY = new Vector2(0f, i < 2 ? arm : -arm);
            Line(corner, corner + inX, line, color);
            Line(corner, corner + inY, line, color);
        }
        DrawCircleV(c, s * 0.14f, color);
    }

    /// <summary>A cog: eight teeth round a ring.</summary>
    private static void Gear(Vector2 c, float s, Color color)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth start inside the ring's band and end 0.1 of the side beyond it, so they join
            // it without a gap.
            Line(c + dir * (s * 0.22f), c + dir * (s * 0.46f), s * 0.16f, color);
        }
        DrawRing(c, s * 0.14f, s * 0.36f, 0f, 360f, 32, color);
    }

    private static void Star(Vector2 c, float outer, float inner, Color color)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, alternating outer points with inner
            // notches.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // A star is not convex, so it is cut into ten triangles round its centre; the modulo joins
        // the last point to the first.
        for (int i = 0; i < 10; i++) Triangle(c, p[i], p[(i + 1) % 10], color);
    }

    /// <summary>
    /// Only whether the sign is negative matters: negative is left, anything else right.
    /// </summary>
    private static void Steer(Vector2 c, float s, float sign, Color color, float line)
    {
        // A steering wheel with an arrow over it showing the way it turns.
        var hub = c + new Vector2(0f, s * 0.06f);
        float r = s * 0.34f;
        DrawRing(hub, r - line * 0.8f, r, 0f, 360f, 36, color);
        DrawCircleV(hub, s * 0.08f, color);
        Line(hub, hub + new Vector2(-r, 0f), line * 0.7f, color);
        Line(hub, hub + new Vector2(r, 0f), line * 0.7f, color);
        Line(hub, hub + new Vector2(0f, r), line * 0.7f, color);
        // Screen angles grow clockwise (y points down); 270 degrees is straight up.
        float start = sign < 0 ? 200f : 270f, end = sign < 0 ? 270f : 340f;
        DrawRing(hub, r + line * 0.5f, r + line * 1.2f, start, end, 16, color);
        // The arrowhead sits at the end of the arc away from the top: 200 degrees for left, 340
        // for right.
        float tipAngle = (sign < 0 ? start : end) * Rotations.DegToRad;
        // 0.85 is midway between the arc's edges at 0.5 and 1.2 strokes, which centres the head on
        // the band.
        var tip = hub + new Vector2(MathF.Cos(tipAngle), MathF.Sin(tipAngle)) * (r + line * 0.85f);
        // This vector points the way angles grow, clockwise on screen, so it is negated for a left
        // turn.
        var tangent = new Vector2(-MathF.Sin(tipAngle), MathF.Cos(tipAngle)) * (sign < 0 ? -1f : 1f);
        var normal = new Vector2(MathF.Cos(tipAngle), MathF.Sin(tipAngle));
        Triangle(tip + tangent * (line * 1.6f), tip + normal * (line * 1.3f), tip - normal * (line * 1.3f), color);
    }

    /// <summary>A filled triangle in either winding (raylib culls one of them), as a quad with its last corner twice.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Quad(a, b, c, c, color);

    /// <summary>A line <paramref name="thick"/> wide with square ends, the quad raylib's thick lines are.</summary>
    private static void Line(Vector2 from, Vector2 to, float thick, Color color)
    {
        var along = to - from;
        float length = along.Length();
        // A zero length would divide by zero below and give corners that are not numbers.
        if (length <= 0f || thick <= 0f) return;
        // Perpendicular to the line and half its thickness long: for (10, 0) and a thickness of 4
        // it is (0, 2).
        var side = new Vector2(-along.Y, along.X) * (thick / (2f * length));
        Quad(from - side, from + side, to + side, to - side, color);
    }

    /// <summary>
    /// A convex quad in either winding, on the shape texture in quad mode like the panels and
    /// raylib's shapes, so an icon never breaks the UI's batch (raylib's triangles would).
    /// </summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // Swapping the second and fourth corners reverses the winding and keeps the outline.
        // Corners (0, 0), (10, 0), (10, 10) give 100 and are swapped; a triangle's doubled corner
        // survives the swap.
        if (cross >= 0f) (b, d) = (d, b);
        ShapeTexture.Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
        ShapeTexture.End();
    }

    /// <summary>
    /// Scales the colour channels and keeps the alpha; fractions are cut off, so 255 becomes 140.
    /// </summary>
    private static Color Darken(Color c) => new((byte)(c.R * 0.55f), (byte)(c.G * 0.55f), (byte)(c.B * 0.55f), c.A);
}
