using BusPark.Engine.Rendering;

namespace BusPark.Desktop.Rendering;

/// <summary>What one quality level turns on in the renderer.</summary>
/// <param name="ShadowSize">Shadow map width and height in texels.</param>
/// <param name="Shadow">How a shadowed fragment reads the shadow map: one tap, a square of four, or four on a rotated grid (the softest edge).</param>
/// <param name="Specular">Sun highlights and the rim light.</param>
/// <param name="Anisotropy">Anisotropic filtering of the textures (1 is none).</param>
/// <param name="Trilinear">Blend between mipmap levels (else the nearest level, bilinear).</param>
/// <param name="Msaa">Four-sample smoothing of the window (taken when the window opens).</param>
/// <param name="DrawDistance">Things farther from the camera than this (metres) are not drawn.</param>
/// <param name="PipScale">Picture-in-picture views render at this fraction of their size on screen.</param>
/// <param name="PipInterval">A picture-in-picture view is redrawn every this many frames.</param>
/// <param name="VertexLight">The sun and sky light worked out per vertex instead of per pixel (no highlights then).</param>
/// <param name="StillViewInterval">While the game stands still under a panel, the view behind it is redrawn every this many frames.</param>
/// <param name="StillShadow">The sun's shadow map drawn once from the scenery that stands still, over the whole scene (again only when that changes); the things under a <see cref="BusPark.Engine.Rendering.GroundShadow"/> get its soft patch instead.</param>
/// <param name="Patches">Large soft patches over the textured surfaces that hide the repeat of tiled textures.</param>
/// <param name="EdgeSmoothing">The 3D view smoothed after drawing (<see cref="Rendering.EdgeSmoothing"/>), where multisampling costs too much.</param>
/// <param name="ShadowAhead">The shadow map drawn a frame ahead of its use, in two maps taken in turn (<see cref="ShadowMaps"/>).</param>
/// <param name="NearestGrain">The grainy ground textures (asphalt, grass) read texel by texel from their nearest mipmap level: their grain looks the same, and a software renderer reads one texel for each pixel of ground instead of four.</param>
public readonly record struct QualityProfile(
    int ShadowSize, ShadowFilter Shadow, bool Specular, int Anisotropy, bool Trilinear, bool Msaa,
    float DrawDistance, float PipScale, int PipInterval, bool VertexLight = false, int StillViewInterval = 1, bool EdgeSmoothing = false,
    bool StillShadow = false, bool Patches = true, bool ShadowAhead = false, bool NearestGrain = false)
{
    public static QualityProfile For(QualityLevel level) => level switch
    {
        QualityLevel.Low => new(2048, ShadowFilter.OneTap, false, 1, false, false, 170f, 0.5f, 3, VertexLight: true, StillViewInterval: 2, StillShadow: true, Patches: false, NearestGrain: true),
        QualityLevel.High => new(2048, ShadowFilter.RotatedGrid, true, 4, true, true, 400f, 1f, 1),
        _ => new(2048, ShadowFilter.Square, true, 1, true, false, 260f, 0.75f, 2),
    };

    /// <summary>
    /// The profile as a software renderer draws it: no anisotropic filtering, which such a renderer
    /// works out texel by texel and which stalls it for seconds on surfaces seen edge-on; edges
    /// smoothed after drawing instead of four samples a pixel, which cost it as much again as the
    /// frame; and a shadow map drawn every frame drawn a frame ahead, so its threads draw the map
    /// while the view is prepared instead of waiting.
    /// </summary>
    public QualityProfile OnSoftwareRenderer() => this with { Anisotropy = 1, Msaa = false, EdgeSmoothing = Msaa, ShadowAhead = !StillShadow };
}
