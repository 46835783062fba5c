using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// What the members of one merged mesh share: the texture, the lighting, the shadow, the patch of
/// ground they stand on, whether they are flat paint on the ground (planes) or solid things, and
/// whether they stand under a ground shadow (see <see cref="GroundShadow"/>).
/// </summary>
public readonly record struct BatchKey(TextureKind Texture, bool Unlit, bool CastsShadow, int CellX, int CellZ, bool Flat = false, bool UnderGroundShadow = false);
