namespace BusPark.Engine.Rendering;

/// <summary>Textures the game makes itself; the host generates each one once.</summary>
public enum TextureKind
{
    None,
    RoadStripes,
    Clouds,
    Asphalt,
    Grass,
    Checker,
    Bricks,
    /// <summary>One window: a light frame round a pane that darkens downward, with a glint; tiles into rows of windows.</summary>
    Windows,
    /// <summary>One large, polished floor tile with soft joints.</summary>
    Tiles,
}
