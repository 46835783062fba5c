using BusPark.Engine.Objects;

namespace BusPark.Engine.Rendering;

/// <summary>A sun-like light shining along the object's forward direction.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f, 1f);

    public float Intensity { get; set; } = 1f;
}
