using System.Numerics;

namespace BusPark.Desktop.Rendering;

/// <summary>A frame's light in raylib's frame: toward the sun, the sun's colour (times its intensity), the ambient and the fog colours.</summary>
public readonly record struct FrameLight(Vector3 ToLight, Vector3 Sun, Vector3 Ambient, Vector3 Fog);
