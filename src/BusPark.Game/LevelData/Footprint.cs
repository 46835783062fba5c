using System.Numerics;

namespace BusPark.Game.LevelData;

/// <summary>
/// What something covers on the ground: an oriented rectangle (half its length along its
/// heading, half its width across) or a circle. Used to place things and to check layouts.
/// </summary>
public readonly record struct Footprint(Pose2 Pose, float HalfLength, float HalfWidth, bool IsCircle = false)
{
    public static Footprint Box(Pose2 pose, float length, float width) => new(pose, length / 2f, width / 2f);

    public static Footprint Circle(float x, float z, float radius) => new(new Pose2(x, z, 0f), radius, radius, true);

    public float Radius => HalfLength;

    /// <summary>The same footprint grown by a margin on every side.</summary>
    public Footprint Grown(float margin) => this with { HalfLength = HalfLength + margin, HalfWidth = HalfWidth + margin };

    public bool Contains(Vector2 p, float slack = 0f)
    {
        var d = p - Pose.Position;
        if (IsCircle) return d.Length() <= Radius + slack;
        float along = Vector2.Dot(d, Pose.Forward);
        float across = Vector2.Dot(d, Pose.Right);
        return MathF.Abs(along) <= HalfLength + slack && MathF.Abs(across) <= HalfWidth + slack;
    }

    /// <summary>True when every point of <paramref name="inner"/> (a rectangle) lies inside this rectangle.</summary>
    public bool Encloses(Footprint inner, float slack = 0f)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        inner.Corners(corners);
        for (int i = 0; i < 4; i++)
            if (!Contains(corners[i], slack)) return false;
        return true;
    }

    public void Corners(Span<Vector2> four)
    {
        var c = Pose.Position;
        var f = Pose.Forward * HalfLength;
        var r = Pose.Right * HalfWidth;
        four[0] = c + f + r;
        four[1] = c + f - r;
        four[2] = c - f - r;
        four[3] = c - f + r;
    }

    /// <summary>Whether two footprints overlap (separating axes for rectangles, closest point for circles).</summary>
    public bool Overlaps(Footprint other)
    {
        if (IsCircle && other.IsCircle)
            return (Pose.Position - other.Pose.Position).Length() < Radius + other.Radius;
        if (IsCircle) return other.Overlaps(this);
        if (other.IsCircle)
        {
            var d = other.Pose.Position - Pose.Position;
            float along = Math.Clamp(Vector2.Dot(d, Pose.Forward), -HalfLength, HalfLength);
            float across = Math.Clamp(Vector2.Dot(d, Pose.Right), -HalfWidth, HalfWidth);
            var closest = Pose.Position + Pose.Forward * along + Pose.Right * across;
            return (other.Pose.Position - closest).Length() < other.Radius;
        }
        return !Separated(this, other) && !Separated(other, this);
    }

    private static bool Separated(Footprint a, Footprint b)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        b.Corners(corners);
        Span<Vector2> axes = [a.Pose.Forward, a.Pose.Right];
        Span<float> half = [a.HalfLength, a.HalfWidth];
        for (int k = 0; k < 2; k++)
        {
            float min = float.MaxValue, max = float.MinValue;
            for (int i = 0; i < 4; i++)
            {
                float p = Vector2.Dot(corners[i] - a.Pose.Position, axes[k]);
                min = MathF.Min(min, p);
                max = MathF.Max(max, p);
            }
            if (min >= half[k] || max <= -half[k]) return true;
        }
        return false;
    }
}
