namespace BusPark.Desktop.Rendering;

/// <summary>What laying out a line needs of a font at one size: each character's advance and the widest digit's, in pixels.</summary>
public interface IGlyphMetrics
{
    float Advance(char c);

    /// <summary>The advance of the widest of the digits 0 to 9.</summary>
    float DigitCell { get; }
}
