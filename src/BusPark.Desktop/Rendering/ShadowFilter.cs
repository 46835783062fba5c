namespace BusPark.Desktop.Rendering;

/// <summary>How a shadowed pixel reads the sun's shadow map, from none to the softest edge. Each tap is hardware-compared and bilinear.</summary>
public enum ShadowFilter
{
    /// <summary>No shadow at all.</summary>
    None,

    /// <summary>One tap.</summary>
    OneTap,

    /// <summary>Four taps in a 2 x 2 square, 1.5 texels apart.</summary>
    Square,

    /// <summary>
    /// Four taps on a rotated grid: along either axis they fall a texel apart, from -1.5 to 1.5, so
    /// the edge is as wide and smooth as a 3 x 3 square's at under half its cost.
    /// </summary>
    RotatedGrid,
}
