using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The quality the window starts at when the player has not chosen one: Low on a software
/// renderer (the frame is drawn by the processor), High on a graphics card.
/// </summary>
public static class QualityChoice
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "lavapipe", "microsoft basic render", "gdi generic", "apple software renderer"];

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The level for a renderer name (null when it could not be read), with the reason the log gives.</summary>
    public static (QualityLevel Level, string Reason) For(string? renderer)
    {
        if (renderer is null) return (QualityLevel.Medium, "the graphics renderer could not be identified");
        return IsSoftware(renderer)
            ? (QualityLevel.Low, $"the software renderer {renderer} draws every pixel on the processor")
            : (QualityLevel.High, $"the graphics renderer {renderer}");
    }
}
