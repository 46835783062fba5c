namespace BusPark.Engine.Rendering;

/// <summary>How much the window spends on each frame's picture: shadows, smoothing, texture filtering, reach.</summary>
public enum QualityLevel
{
    /// <summary>For software renderers and weak graphics: one-tap shadows, no smoothing, a shorter view.</summary>
    Low,
    Medium,
    /// <summary>Soft shadows, smoothed edges, sharp textures at grazing angles.</summary>
    High,
}
