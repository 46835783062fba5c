namespace BusPark.Engine.Rendering;

/// <summary>
/// The picture quality the window draws at. The window picks one when it opens (and says why);
/// the player's choice, on the command line or a settings screen, replaces it at any time. The
/// window reads it every frame, so a change shows on the next frame (smoothing, which belongs to
/// the window itself, only at the next start).
/// </summary>
public sealed class GraphicsSettings
{
    public QualityLevel Quality { get; set; } = QualityLevel.Medium;

    /// <summary>Why the quality is what it is (the graphics renderer found, or the player's choice).</summary>
    public string Reason { get; set; } = "the default";
}
