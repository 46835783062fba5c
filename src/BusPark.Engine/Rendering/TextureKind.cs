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
}
