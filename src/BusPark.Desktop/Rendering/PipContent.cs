using System.Numerics;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// What decides a picture-in-picture view's picture: its camera, the build of the merged scenery,
/// the light and the shadow map it is lit by, and whether anything that moves stands in its view.
/// </summary>
public readonly record struct PipContent(CameraPose Pose, int Builds, FrameLight Light, bool Shadowed, Matrix4x4 LightViewProjection, bool Moving);
