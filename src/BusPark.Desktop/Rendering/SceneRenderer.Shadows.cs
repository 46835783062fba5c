using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using ECamera = BusPark.Engine.Rendering.Camera;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>The sun's shadow map: around the camera each frame, or of the still scenery over the whole scene.</summary>
public sealed unsafe partial class SceneRenderer
{
    /// <summary>This frame's shadow map around the main camera, of everything that casts one.</summary>
    private void FollowingShadow(ECamera main)
    {
        var lightCamera = LightSetup.Camera(_light.ToLight, WorldFrame.ToRaylib(main.Transform.Position), WorldFrame.ToRaylib(main.Transform.Forward), Profile.ShadowSize);
        RenderShadowMap(lightCamera, 1f, 260f, still: false);
        _stillBuilds = -1;
    }

    /// <summary>
    /// The shadow map of the still scenery over the whole scene, drawn again only when the merged
    /// scenery or the sun changed; the things under a ground shadow are left out of it.
    /// </summary>
    private void StillShadow()
    {
        if (_stillBuilds == _batcher.Builds && _stillToLight == _light.ToLight) return;
        var batches = _batcher.Batches;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < batches.Count; i++)
        {
            min = Vector3.Min(min, batches[i].Min);
            max = Vector3.Max(max, batches[i].Max);
        }
        var lightCamera = LightSetup.Covering(_light.ToLight, min, max, out float depth);
        RenderShadowMap(lightCamera, LightSetup.CoveringNear, depth, still: true);
        _stillBuilds = _batcher.Builds;
        _stillToLight = _light.ToLight;
    }

    private void RenderShadowMap(Camera3D lightCamera, float near, float far, bool still)
    {
        _shadowDrawnAt = _frame;
        BeginTextureMode(_shadowMaps!.Target(_frame));
        ClearBackground(RColor.White);
        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(lightCamera);
        var lightView = Rlgl.GetMatrixModelview();
        var lightProjection = Rlgl.GetMatrixProjection();
        var lightViewProjection = Raymath.MatrixMultiply(lightView, lightProjection);
        _shadowMaps.Drawn(_frame, lightViewProjection);
        DrawOpaque(null, Frustum.From(lightViewProjection), lightCamera.Position, float.MaxValue, depthOnly: true, still ? ViewLayer.Still : ViewLayer.All);
        EndMode3D();
        EndTextureMode();
    }
}
