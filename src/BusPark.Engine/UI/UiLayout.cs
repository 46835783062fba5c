using System.Numerics;

namespace BusPark.Engine.UI;

/// <summary>
/// The resolution-independent canvas. Sizes are in canvas units of a 1280x720 reference screen;
/// the scale is the smaller of width/1280 and height/720, so panels fit any window from 1280x720 to 4K.
/// </summary>
public static class UiLayout
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public static float ScaleFor(float screenWidth, float screenHeight)
        => MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    /// <summary>The rectangle of an element inside its parent's rectangle.</summary>
    public static ScreenRect Place(in ScreenRect parent, UiRect r, float scale)
    {
        float minX = parent.X + r.AnchorMin.X * parent.Width;
        float maxX = parent.X + r.AnchorMax.X * parent.Width;
        float minY = parent.Y + r.AnchorMin.Y * parent.Height;
        float maxY = parent.Y + r.AnchorMax.Y * parent.Height;
        float w = MathF.Max(0f, maxX - minX + r.Size.X * scale);
        float h = MathF.Max(0f, maxY - minY + r.Size.Y * scale);
        float ax = minX + (maxX - minX) * r.Pivot.X;
        float ay = minY + (maxY - minY) * r.Pivot.Y;
        return new ScreenRect(ax + r.Offset.X * scale - r.Pivot.X * w, ay + r.Offset.Y * scale - r.Pivot.Y * h, w, h);
    }

    /// <summary>The screen rectangle of an element, walking up its UI parents.</summary>
    public static ScreenRect RectOf(UiRect r, Vector2 screen)
    {
        float scale = ScaleFor(screen.X, screen.Y);
        var parent = r.GameObject.Parent?.GetComponentInParent<UiRect>();
        var parentRect = parent is null ? new ScreenRect(0, 0, screen.X, screen.Y) : RectOf(parent, screen);
        return Place(parentRect, r, scale);
    }
}
