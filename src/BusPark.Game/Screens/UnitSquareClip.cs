using System.Numerics;

namespace BusPark.Game.Screens;

/// <summary>Clips a convex polygon to the unit square (Sutherland and Hodgman), for the minimap's shapes at its edge.</summary>
public static class UnitSquareClip
{
    /// <summary>Clips <paramref name="polygon"/> into <paramref name="output"/> (room for four more points than the input); returns the points kept.</summary>
    public static int Clip(ReadOnlySpan<Vector2> polygon, Span<Vector2> output)
    {
        Span<Vector2> a = stackalloc Vector2[16];
        Span<Vector2> b = stackalloc Vector2[16];
        polygon.CopyTo(a);
        int n = polygon.Length;
        for (int edge = 0; edge < 4 && n > 0; edge++)
        {
            n = ClipEdge(a[..n], b, edge);
            b[..n].CopyTo(a);
        }
        a[..n].CopyTo(output);
        return n;
    }

    private static int ClipEdge(ReadOnlySpan<Vector2> input, Span<Vector2> output, int edge)
    {
        int n = 0;
        for (int i = 0; i < input.Length; i++)
        {
            var cur = input[i];
            var prev = input[(i + input.Length - 1) % input.Length];
            bool curIn = Inside(cur, edge), prevIn = Inside(prev, edge);
            if (curIn != prevIn) output[n++] = Cross(prev, cur, edge);
            if (curIn) output[n++] = cur;
        }
        return n;
    }

    private static bool Inside(Vector2 p, int edge) => edge switch
    {
        0 => p.X >= 0f,
        1 => p.X <= 1f,
        2 => p.Y >= 0f,
        _ => p.Y <= 1f,
    };

    private static Vector2 Cross(Vector2 a, Vector2 b, int edge)
    {
        float t = edge switch
        {
            0 => (0f - a.X) / (b.X - a.X),
            1 => (1f - a.X) / (b.X - a.X),
            2 => (0f - a.Y) / (b.Y - a.Y),
            _ => (1f - a.Y) / (b.Y - a.Y),
        };
        return a + (b - a) * t;
    }
}
