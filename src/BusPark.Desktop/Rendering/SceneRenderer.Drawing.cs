using System.Numerics;
using BusPark.Engine.Rendering;
using Raylib_cs;
using EColor = BusPark.Engine.Rendering.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>The solid things of a view or a shadow map, merged or alone, in the order that lets the depth test skip the most.</summary>
public sealed unsafe partial class SceneRenderer
{
    /// <summary>
    /// Solid things first (the moving ones, which are mostly near the camera, then the merged
    /// scenery from the nearest patch out), so what they hide is skipped by the depth test before
    /// it is shaded; then the flat layers from the top down (paint drawn alone, then the merged
    /// layers highest first) with a strict depth test, so each ground pixel is shaded once, by its
    /// top layer, and a tie in the distance still goes to the paint over the ground. Nothing here is
    /// see-through, so it is drawn without blending: a software renderer then writes each pixel's
    /// colour without reading what was under it.
    /// </summary>
    /// <remarks>
    /// Over kept still scenery (<see cref="ViewLayer.Moving"/>) the flat layers drawn alone take the
    /// usual comparison, since the ground under them is already in the depth buffer. A shadow map of
    /// the still layer leaves out what stands under a ground shadow (it has its patch instead).
    /// </remarks>
    private void DrawOpaque(LitShader? shader, in Frustum frustum, Vector3 eye, float reach, bool depthOnly, ViewLayer layer = ViewLayer.All)
    {
        _drawer.Begin(depthOnly ? _depth!.Shader : shader!.Shader);
        Rlgl.DisableColorBlend();
        bool still = layer != ViewLayer.Moving, moving = layer != ViewLayer.Still;
        if (moving)
        {
            DrawGroups(shader, frustum, eye, reach, depthOnly);
            DrawAlone(shader, frustum, eye, reach, depthOnly, opaque: true, flat: false);
        }
        bool patched = depthOnly && layer == ViewLayer.Still;
        if (still) DrawBatches(shader, frustum, eye, reach, depthOnly, flat: false, patched);
        GlNative.DepthFunction(still ? GlNative.Less : GlNative.LessOrEqual);
        if (moving) DrawAlone(shader, frustum, eye, reach, depthOnly, opaque: true, flat: true);
        if (still) DrawBatches(shader, frustum, eye, reach, depthOnly, flat: true, patched);
        GlNative.DepthFunction(GlNative.LessOrEqual);
        _drawer.End();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The merged batches, solid ones from the nearest out, flat ones in their top-down order;
    /// <paramref name="leavePatched"/> leaves out those under a ground shadow.
    /// </summary>
    private void DrawBatches(LitShader? shader, in Frustum frustum, Vector3 eye, float reach, bool depthOnly, bool flat, bool leavePatched)
    {
        var batches = _batcher.Batches;
        if (!flat) SortNearFirst(eye);
        for (int k = 0; k < batches.Count; k++)
        {
            var b = batches[flat ? k : _nearFirst[k]];
            if (b.Key.Flat != flat || (depthOnly && (!b.Key.CastsShadow || b.Key.Unlit)) || (leavePatched && b.Key.UnderGroundShadow)) continue;
            if (!frustum.Touches(b.Min, b.Max) || (!b.Covers && Distance(eye, b.Min, b.Max) > reach)) continue;
            var at = b.Origin;
            Draw(shader, b.Mesh, EColor.White, b.Key.Texture, Vector4.UnitX + Vector4.UnitY, b.Key.Unlit, Raymath.MatrixTranslate(at.X, at.Y, at.Z), depthOnly);
        }
    }

    /// <summary>Orders the merged batches by their distance from <paramref name="eye"/> into <see cref="_nearFirst"/>.</summary>
    private void SortNearFirst(Vector3 eye)
    {
        var batches = _batcher.Batches;
        if (_nearFirst.Length < batches.Count)
        {
            _nearFirst = new int[batches.Count * 2];
            _distances = new float[batches.Count * 2];
        }
        for (int i = 0; i < batches.Count; i++)
        {
            _nearFirst[i] = i;
            _distances[i] = Distance(eye, batches[i].Min, batches[i].Max);
        }
        Array.Sort(_distances, _nearFirst, 0, batches.Count);
    }

    private void DrawGroups(LitShader? shader, in Frustum frustum, Vector3 eye, float reach, bool depthOnly)
    {
        var groups = _pieces.Groups;
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (group.Batches.Count == 0) continue;
            var world = WorldFrame.RaylibWorld(group.Anchor.Transform.LocalToWorld);
            float scale = MaxScale(world);
            for (int i = 0; i < group.Batches.Count; i++)
            {
                var b = group.Batches[i];
                if (depthOnly && (!b.Key.CastsShadow || b.Key.Unlit)) continue;
                if (!Visible(b, world, scale, frustum, eye, reach, out float distance, out float radius)) continue;
                if (distance > ShapeMeshes.FarPerMetre * radius) b = group.FarBatches[i];
                var model = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(b.Origin) * world);
                Draw(shader, b.Mesh, EColor.White, b.Key.Texture, Vector4.UnitX + Vector4.UnitY, b.Key.Unlit, model, depthOnly);
            }
        }
    }

    private void DrawAlone(LitShader? shader, in Frustum frustum, Vector3 eye, float reach, bool depthOnly, bool opaque, bool flat)
    {
        for (int i = 0; i < _alone.Count; i++)
        {
            var t = _alone[i];
            var look = t.Look;
            float alpha = look.Color.A;
            if (alpha <= 0f || opaque != (alpha >= 1f) || flat != (look.Shape == Shape.Plane)) continue;
            if (depthOnly && (!look.CastsShadow || look.Unlit)) continue;
            if (!Visible(t, frustum, eye, reach, out float distance, out float radius)) continue;
            bool far = distance > ShapeMeshes.FarPerMetre * radius;
            var m = t.Renderer.Material;
            Draw(shader, _meshes.Mesh(look.Shape, far), look.Color, look.Texture,
                new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y), look.Unlit, WorldFrame.ModelMatrix(t.World), depthOnly);
        }
    }

    /// <summary>
    /// Where in the view of <paramref name="camera"/> the things drawn on their own or moving with a
    /// group may show, with the ground shadows under them when those are drawn.
    /// </summary>
    private ScreenBounds MovingBounds(in Camera3D camera, in Matrix4x4 viewProjection, in Frustum frustum, float reach, int width, int height)
    {
        var bounds = new ScreenBounds(camera, viewProjection, width, height);
        var eye = camera.Position;
        for (int i = 0; i < _alone.Count; i++)
            if (_alone[i].Look.Color.A > 0f && Visible(_alone[i], frustum, eye, reach, out _, out _))
                bounds.AddBox(-UnitHalf, UnitHalf, WorldFrame.RaylibWorld(_alone[i].World));
        var groups = _pieces.Groups;
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var world = WorldFrame.RaylibWorld(group.Anchor.Transform.LocalToWorld);
            float scale = MaxScale(world);
            for (int i = 0; i < group.Batches.Count; i++)
                if (Visible(group.Batches[i], world, scale, frustum, eye, reach, out _, out _))
                    bounds.AddBox(group.Batches[i].Min, group.Batches[i].Max, world, group.Batches[i].Radius * scale);
        }
        if (_hasShadow && _stillShadow) GroundShadowPainter.AddTo(ref bounds, _groundShadowList, _light.ToLight, frustum, eye, reach);
        return bounds;
    }

    /// <summary>Whether a renderer drawn on its own shows in the view (things in the sky at any distance), and how far off its bound lies.</summary>
    private static bool Visible(TrackedRenderer t, in Frustum frustum, Vector3 eye, float reach, out float distance, out float radius)
    {
        var world = t.World;
        var centre = WorldFrame.ToRaylib(new Vector3(world.M41, world.M42, world.M43));
        radius = BoundPerScale * MaxScale(world);
        distance = Vector3.Distance(eye, centre) - radius;
        return frustum.Touches(centre, radius) && (distance <= reach || t.Renderer.InSky);
    }

    /// <summary>Whether one of a group's meshes, placed by <paramref name="world"/>, shows in the view, and how far off its bound lies.</summary>
    private static bool Visible(SceneryBatch b, in Matrix4x4 world, float scale, in Frustum frustum, Vector3 eye, float reach, out float distance, out float radius)
    {
        var centre = Vector3.Transform(b.Origin, world);
        radius = Vector3.Distance(b.Min, b.Max) / 2f * scale;
        distance = Vector3.Distance(eye, centre) - radius;
        return frustum.Touches(centre, radius) && distance <= reach;
    }

    private void Draw(LitShader? shader, Mesh mesh, EColor color, TextureKind kind, Vector4 texTransform, bool unlit, Matrix4x4 transform, bool depthOnly)
    {
        var texture = depthOnly ? default : _textures.Get(kind);
        shader?.SetMaterial(texTransform, unlit, texture.Id != 0);
        _drawer.Draw(mesh, transform, texture.Id != 0 ? texture.Id : _white, ToRaylib(color));
        Stats.Count(depthOnly, mesh.TriangleCount);
        if (!depthOnly && _handOver.Queued(mesh.TriangleCount)) GlNative.Flush();
    }

    private static readonly Vector3 UnitHalf = new(0.5f); // the unit shapes lie within the cube of side 1 about their origin

    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    private static float Distance(Vector3 p, Vector3 min, Vector3 max) => Vector3.Distance(p, Vector3.Clamp(p, min, max));
}
