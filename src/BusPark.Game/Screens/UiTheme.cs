/*
 * Holds the colours and sizes that UiKit and the screens read, so a look is changed here and not
 * at each element.
 */
using BusPark.Engine.Rendering;

namespace BusPark.Game.Screens;

/// <summary>The game's one look: deep blue panels, a warm orange accent, gold coins, big text.</summary>
public static class UiTheme
{
    public static readonly Color Accent = Color.FromBytes(255, 138, 61);
    public static readonly Color AccentDark = Color.FromBytes(214, 96, 28);
    /// <summary>
    /// A fourth byte is the opacity: 235 of 255 lets a little of the background through, while
    /// Dim's 170 is about two thirds opaque.
    /// </summary>
    public static readonly Color Panel = Color.FromBytes(24, 36, 58, 235);
    public static readonly Color PanelLight = Color.FromBytes(44, 62, 94, 240);
    public static readonly Color Card = Color.FromBytes(58, 80, 118, 255);
    public static readonly Color Dim = Color.FromBytes(8, 12, 22, 170);
    public static readonly Color Text = Color.FromBytes(255, 255, 255);
    public static readonly Color Muted = Color.FromBytes(182, 196, 220);
    public static readonly Color Good = Color.FromBytes(76, 195, 106);
    public static readonly Color Bad = Color.FromBytes(229, 72, 77);
    public static readonly Color Gold = Color.FromBytes(255, 197, 61);
    public static readonly Color Sky = Color.FromBytes(72, 158, 230);
    public static readonly Color Locked = Color.FromBytes(50, 58, 76, 255);
    public static readonly Color LockedText = Color.FromBytes(170, 182, 204);

    /// <summary>
    /// A Roundness for UiImage, used by UiKit.Button; 1 is fully round.
    /// </summary>
    public const float Round = 0.35f;
    public const float TitleSize = 84f;
    public const float HeadingSize = 46f;
    /// <summary>
    /// The sizes must stay const, because UiKit uses this one and SmallSize as default parameter
    /// values.
    /// </summary>
    public const float BodySize = 30f;
    public const float SmallSize = 22f;
}
