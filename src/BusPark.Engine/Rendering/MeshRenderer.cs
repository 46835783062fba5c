namespace BusPark.Engine.Rendering;

/// <summary>Draws one unit shape with the object's world matrix.</summary>
public sealed class MeshRenderer : Renderer
{
    public Shape Shape { get; set; } = Shape.Box;
}
