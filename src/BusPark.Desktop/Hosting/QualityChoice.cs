using BusPark.Game.Settings;

namespace BusPark.Desktop.Hosting;

/// <summary>
/// The graphics quality a run draws at: the player's choice, or for Auto, Low on a software
/// renderer (Mesa's llvmpipe and the like, where every pixel costs) and High on a graphics card.
/// The renderer reads <see cref="DesktopWindow.Quality"/> for its presets.
/// </summary>
public static class QualityChoice
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader"];

    public static QualityLevel Resolve(QualityLevel chosen, string glRenderer)
    {
        if (chosen != QualityLevel.Auto) return chosen;
        ArgumentNullException.ThrowIfNull(glRenderer);
        foreach (var name in SoftwareRenderers)
            if (glRenderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return QualityLevel.Low;
        return QualityLevel.High;
    }
}
