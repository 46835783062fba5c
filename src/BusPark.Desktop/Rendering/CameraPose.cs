using System.Numerics;
using ECamera = BusPark.Engine.Rendering.Camera;

namespace BusPark.Desktop.Rendering;

/// <summary>Everything about a camera that decides what its view shows: where it is and looks, its shake, lens and clip planes.</summary>
public readonly record struct CameraPose(Matrix4x4 World, Vector3 Shake, float FieldOfView, float Near, float Far)
{
    public static CameraPose Of(ECamera camera)
        => new(camera.Transform.LocalToWorld, camera.ShakeOffset, camera.FieldOfView, camera.Near, camera.Far);
}
