using System.Numerics;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using ECamera = BusPark.Engine.Rendering.Camera;
using EColor = BusPark.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// Draws the render model of a scene: the full-screen camera with the highest priority, then the
/// picture-in-picture cameras on top, lit by the scene's sun and ambient light with soft shadows.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int ShadowSize = 2048;
    private const float FogDensity = 0.0045f;

    private readonly ShapeMeshes _meshes = new();
    private readonly TextureLibrary _textures = new();
    private readonly LitShader _shader = new();
    private readonly List<ECamera> _pip = new(4);
    private readonly Texture2D _white;
    private Raylib_cs.Material _material;
    private RenderTexture2D _shadowMap;
    private RenderTexture2D _pipTarget;
    private Matrix4x4 _lightViewProjection;
    private bool _hasShadow;

    public SceneRenderer()
    {
        _material = LoadMaterialDefault();
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _shadowMap = LoadShadowMap(ShadowSize);
    }

    public TextureLibrary Textures => _textures;

    /// <summary>False when the graphics driver could not compile our shaders (raylib then draws unlit).</summary>
    public bool HasLighting => _shader.IsValid;

    public bool HasShadows => _shadowMap.Id != 0;

    /// <summary>Draws the 3D part of the frame into the current target (the window).</summary>
    public void Draw(Scene scene, SceneContents contents, int width, int height)
    {
        var main = contents.MainCamera();
        SetFrameLighting(scene, contents.Sun);
        _hasShadow = false;
        if (main is not null && contents.Sun is not null && _shadowMap.Id != 0)
            RenderShadowMap(contents, main);
        _shader.SetShadow(_lightViewProjection, _hasShadow ? _shadowMap.Depth.Id : 0u, ShadowSize);

        DrawSky(scene.Background, 0, 0, width, height);
        if (main is not null) DrawView(contents, main);

        contents.PictureInPicture(_pip);
        for (int i = 0; i < _pip.Count; i++) DrawPictureInPicture(scene, contents, _pip[i], width, height);
    }

    private void SetFrameLighting(Scene scene, DirectionalLight? sun)
    {
        Vector3 toLight = Vector3.UnitY, lightColor = Vector3.Zero;
        if (sun is not null)
        {
            toLight = WorldFrame.ToRaylib(-sun.Transform.Forward);
            lightColor = Rgb(sun.Color) * sun.Intensity;
        }
        _shader.SetFrame(Vector3.Normalize(toLight), lightColor, Rgb(scene.Ambient), Vector3.Zero, Rgb(scene.Background), FogDensity);
    }

    private void DrawView(SceneContents contents, ECamera camera)
    {
        var view = ToRaylibCamera(camera, out var eye);
        _shader.SetViewPosition(eye);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        BeginMode3D(view);
        DrawRenderers(contents, depthOnly: false);
        EndMode3D();
    }

    private void DrawPictureInPicture(Scene scene, SceneContents contents, ECamera camera, int width, int height)
    {
        var vp = camera.Viewport!.Value;
        var dest = new Rectangle(vp.X * width, vp.Y * height, vp.Z * width, vp.W * height);
        int w = Math.Max(1, (int)dest.Width), h = Math.Max(1, (int)dest.Height);
        if (_pipTarget.Id == 0 || _pipTarget.Texture.Width != w || _pipTarget.Texture.Height != h)
        {
            if (_pipTarget.Id != 0) UnloadRenderTexture(_pipTarget);
            _pipTarget = LoadRenderTexture(w, h);
            SetTextureFilter(_pipTarget.Texture, TextureFilter.Bilinear);
        }
        BeginTextureMode(_pipTarget);
        ClearBackground(ToRaylib(scene.Background));
        DrawSky(scene.Background, 0, 0, w, h);
        DrawView(contents, camera);
        EndTextureMode();

        var frame = new Rectangle(dest.X - 4, dest.Y - 4, dest.Width + 8, dest.Height + 8);
        DrawRectangleRounded(frame, 0.06f, 6, new RColor(15, 18, 26, 230));
        DrawTexturePro(_pipTarget.Texture, new Rectangle(0, 0, w, -h), dest, Vector2.Zero, 0f, RColor.White);
        if (camera.ShowGuideLines) GuideLines.Draw(dest);
    }

    private void RenderShadowMap(SceneContents contents, ECamera main)
    {
        var sun = contents.Sun!;
        var toLight = Vector3.Normalize(WorldFrame.ToRaylib(-sun.Transform.Forward));
        if (toLight.Y < 0.05f) return; // a sun at or below the horizon casts no useful shadow
        var eye = WorldFrame.ToRaylib(main.Transform.Position);
        var look = WorldFrame.ToRaylib(main.Transform.Forward);
        float reach = Math.Clamp(eye.Y * 1.5f + 12f, 12f, 45f);
        var focus = eye + look * reach;
        focus.Y = 0f;
        float extent = MathF.Ceiling(Math.Clamp(eye.Y * 3f + 50f, 60f, 150f) / 10f) * 10f;

        // Snap the focus to whole shadow-map texels across the light's view, so shadows do not shimmer.
        var fwd = -toLight;
        var upRef = MathF.Abs(fwd.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(fwd, upRef));
        var up = Vector3.Cross(right, fwd);
        float texel = extent / ShadowSize;
        float r = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float u = MathF.Round(Vector3.Dot(focus, up) / texel) * texel;
        focus = right * r + up * u + fwd * Vector3.Dot(focus, fwd);

        var lightCamera = new Camera3D
        {
            Position = focus + toLight * 120f,
            Target = focus,
            Up = up,
            FovY = extent,
            Projection = CameraProjection.Orthographic,
        };
        BeginTextureMode(_shadowMap);
        ClearBackground(RColor.White);
        Rlgl.SetClipPlanes(1.0, 260.0);
        BeginMode3D(lightCamera);
        var lightView = Rlgl.GetMatrixModelview();
        var lightProjection = Rlgl.GetMatrixProjection();
        DrawRenderers(contents, depthOnly: true);
        EndMode3D();
        EndTextureMode();
        _lightViewProjection = Raymath.MatrixMultiply(lightView, lightProjection);
        _hasShadow = true;
    }

    private void DrawRenderers(SceneContents contents, bool depthOnly)
    {
        _material.Shader = depthOnly ? _shader.Depth : _shader.Shader;
        var list = contents.Renderers;
        // Opaque first, then see-through materials over them.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var r = list[i];
                var m = r.Material;
                float alpha = m.Color.A;
                if (alpha <= 0f || (pass == 0) != (alpha >= 1f)) continue;
                if (depthOnly && (!r.CastsShadow || m.Unlit || alpha < 1f)) continue;
                var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
                map->Color = ToRaylib(m.Color);
                var texture = _textures.Get(m.Texture);
                map->Texture = texture.Id != 0 ? texture : _white;
                if (!depthOnly)
                    _shader.SetMaterial(new Vector4(m.TextureScale, m.TextureOffset.X, m.TextureOffset.Y), m.Unlit, texture.Id != 0);
                var shape = r.Shape;
                DrawMesh(_meshes.Mesh(shape), _material, WorldFrame.ModelMatrix(_meshes.Local(shape), r.Transform.LocalToWorld));
            }
        }
    }

    private static Camera3D ToRaylibCamera(ECamera camera, out Vector3 eye)
    {
        var t = camera.Transform;
        var position = t.Position + t.TransformDirection(camera.ShakeOffset);
        eye = WorldFrame.ToRaylib(position);
        return new Camera3D
        {
            Position = eye,
            Target = WorldFrame.ToRaylib(position + t.Forward),
            Up = WorldFrame.ToRaylib(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>A sky from a deeper zenith down to the scene's background colour at the horizon (the fog colour).</summary>
    private static void DrawSky(EColor background, int x, int y, int w, int h)
    {
        var horizon = ToRaylib(background);
        var zenith = ToRaylib(new EColor(background.R * 0.62f, background.G * 0.76f, MathF.Min(1f, background.B * 1.02f)));
        DrawRectangleGradientV(x, y, w, h, zenith, horizon);
    }

    private static RenderTexture2D LoadShadowMap(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return default;
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D { Width = size, Height = size };
        target.Depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(size, size, false),
            Width = size,
            Height = size,
            Format = (PixelFormat)19,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (complete) return target;
        Rlgl.UnloadFramebuffer(target.Id);
        return default;
    }

    internal static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);

    internal static RColor ToRaylib(EColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        if (_pipTarget.Id != 0) UnloadRenderTexture(_pipTarget);
        if (_shadowMap.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_shadowMap.Id);
            Rlgl.UnloadTexture(_shadowMap.Depth.Id);
        }
        _material.Shader = default;
        _shader.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
