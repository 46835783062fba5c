/*
 * Keeps a colour as four floats in an immutable value, so every operation returns a new colour,
 * and none clamps its result.
 */
namespace BusPark.Engine.Rendering;

/// <summary>An RGBA colour with components from 0 to 1, and the engine's named colours.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Blue = new(0f, 0f, 1f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// Black at zero alpha, so a Lerp from Clear to Red passes through half-transparent dark red
    /// (0.5, 0, 0, 0.5).
    /// </summary>
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From 0..255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// A t outside 0..1 extrapolates past x or y.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t)
        => new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);

    /// <summary>
    /// Alpha stays as it is, so White.Scale(0.5f) equals the opaque Gray.
    /// </summary>
    public Color Scale(float k) => new(R * k, G * k, B * k, A);
}
