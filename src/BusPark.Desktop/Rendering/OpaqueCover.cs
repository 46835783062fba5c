using System.Numerics;
using Raylib_cs;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The rectangles of the window that this frame's UI paints in opaque colour, in window pixels
/// (the solid middles of opaque panels and buttons, the minimap's ground where it fills the map).
/// The 3D view never shows there, so their depth is cleared to the near plane before the view is
/// drawn, and the driver then leaves those pixels of the view unshaded.
/// </summary>
public sealed class OpaqueCover
{
    /// <summary>The smallest side of a rectangle worth clearing (each clear is a draw of its own).</summary>
    private const float MinSide = 24f;

    /// <summary>The heights tried across a polygon.</summary>
    private const int Levels = 12;

    private readonly List<Rectangle> _rectangles = new(32);

    public IReadOnlyList<Rectangle> Rectangles => _rectangles;

    public void Clear() => _rectangles.Clear();

    /// <summary>Adds the whole pixels inside <paramref name="r"/>.</summary>
    public void Add(Rectangle r)
    {
        float x0 = MathF.Ceiling(r.X), y0 = MathF.Ceiling(r.Y);
        float x1 = MathF.Floor(r.X + r.Width), y1 = MathF.Floor(r.Y + r.Height);
        if (x1 - x0 >= MinSide && y1 - y0 >= MinSide) _rectangles.Add(new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>
    /// Adds a large rectangle inside the convex polygon <paramref name="corners"/> (in either winding).
    /// Across a convex polygon, the left side's x is a convex function of y and the right side's a
    /// concave one, so a rectangle between two heights fits when it fits at both; the pair of heights
    /// is the best of a few levels.
    /// </summary>
    public void AddInside(ReadOnlySpan<Vector2> corners)
    {
        if (corners.Length < 3) return;
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var p in corners)
        {
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }
        if (bottom - top < MinSide) return;
        Span<float> left = stackalloc float[Levels], right = stackalloc float[Levels];
        for (int k = 0; k < Levels; k++) (left[k], right[k]) = Across(corners, Height(top, bottom, k));
        var best = default(Rectangle);
        for (int i = 0; i < Levels; i++)
            for (int j = i + 1; j < Levels; j++)
            {
                float x0 = MathF.Max(left[i], left[j]), x1 = MathF.Min(right[i], right[j]);
                float y0 = Height(top, bottom, i), y1 = Height(top, bottom, j);
                if ((x1 - x0) * (y1 - y0) > best.Width * best.Height) best = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            }
        Add(best);
    }

    /// <summary>Level <paramref name="k"/> of <see cref="Levels"/> from just below the top to just above the bottom.</summary>
    private static float Height(float top, float bottom, int k) => top + 0.5f + (bottom - top - 1f) * k / (Levels - 1);

    /// <summary>Where the horizontal line at <paramref name="y"/> enters and leaves the convex polygon.</summary>
    private static (float Left, float Right) Across(ReadOnlySpan<Vector2> corners, float y)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            if ((a.Y > y) == (b.Y > y)) continue;
            float x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        return (left, right);
    }

    /// <summary>
    /// Clears the depth under the cover to the near plane, in a window <paramref name="windowHeight"/>
    /// pixels high: call after the window's depth is cleared and before the view is drawn, outside any
    /// scissor mode. Returns the rectangles cleared.
    /// </summary>
    public int WriteDepth(int windowHeight)
    {
        if (_rectangles.Count == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        foreach (var r in _rectangles)
            GlNative.ClearDepthIn((int)r.X, windowHeight - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height, 0.0);
        return _rectangles.Count;
    }
}
