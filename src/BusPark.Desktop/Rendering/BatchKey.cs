using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Rendering;

/// <summary>What the members of one merged mesh share: the texture, the lighting, the shadow, and the patch of ground they stand on.</summary>
public readonly record struct BatchKey(TextureKind Texture, bool Unlit, bool CastsShadow, int CellX, int CellZ);
