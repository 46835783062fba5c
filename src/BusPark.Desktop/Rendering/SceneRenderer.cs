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
/// Draws the render model of a scene at a quality level: the full-screen camera with the highest
/// priority, then the picture-in-picture cameras on top, lit by the scene's sun and ambient light
/// with shadows. The still scenery is drawn from merged meshes; everything is skipped when it lies
/// outside the view or beyond the level's draw distance.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private const float FogDensity = 0.0045f;
    private const float BoundPerScale = 0.8661f; // half the diagonal of the unit cube
    private const float MinSunHeight = 0.05f; // a sun at or below the horizon casts no useful shadow

    private readonly ShapeMeshes _meshes = new();
    private readonly TextureLibrary _textures = new();
    private readonly SceneryBatcher _batcher;
    private readonly PieceGroups _pieces;
    private readonly PipViews _pipViews;
    private readonly KeptView _kept = new();
    private readonly KeptScenery _scenery = new();
    private CameraPose _lastPose;
    private long _poseSince;
    private EdgeSmoothing? _smoothing;
    private readonly List<ECamera> _pip = new(4);
    private readonly List<TrackedRenderer> _alone = new(512);
    private int[] _nearFirst = new int[128];
    private float[] _distances = new float[128];
    private DepthShader? _depth;
    private SkyPainter? _sky;
    private readonly GroundShadowPainter _groundShadows = new();
    private readonly EarlyHandOver _handOver = new();
    private readonly MeshDrawer _drawer = new();
    private List<GroundShadow> _groundShadowList = [];
    private readonly uint _white = Rlgl.GetTextureIdDefault();
    private LitShader? _shadowed;
    private LitShader? _plain;
    private ShadowMaps? _shadowMaps;
    private QualityLevel? _level;
    private QualityLevel? _shadingFor;
    private Matrix4x4 _lightViewProjection;
    private bool _hasShadow;
    private bool _stillShadow;
    private FrameLight _light;
    private int _stillBuilds = -1;
    private Vector3 _stillToLight;
    private long _frame;
    private long _shadowDrawnAt = -1;
    private RColor? _windowToClear;
    private bool _prepared;

    private readonly bool _software;

    /// <summary>
    /// A renderer that starts at <paramref name="level"/> (its shaders and shadow map are made for
    /// it with the first 3D view, so a menu's start waits for none of them); on a
    /// <paramref name="softwareRenderer"/> textures are never filtered anisotropically.
    /// </summary>
    public SceneRenderer(QualityLevel level, bool softwareRenderer = false)
    {
        _software = softwareRenderer;
        _pipViews = new PipViews(sampleCopies: softwareRenderer);
        _batcher = new SceneryBatcher(_meshes);
        _pieces = new PieceGroups(_meshes);
        Apply(level);
    }

    public TextureLibrary Textures => _textures;

    public RenderStats Stats { get; } = new();

    /// <summary>When set, the shadow, main and picture-in-picture passes are timed apart.</summary>
    public PhaseClock? Phases { get; set; }

    public QualityProfile Profile { get; private set; }

    /// <summary>False when the graphics driver could not compile our shaders (raylib then draws unlit).</summary>
    public bool HasLighting => _plain is { IsValid: true } && _depth is { IsValid: true };

    /// <summary>Whether the shaders and the shadow map are made (at the first frame with a 3D view; a menu makes none).</summary>
    public bool ShadingMade => _shadingFor is not null;

    public bool HasShadows => _shadowMaps is { IsValid: true };

    /// <summary>Whether the renderer draws through a software rasteriser.</summary>
    public bool Software => _software;

    /// <summary>Forgets the merged scenery and kept views of a scene that has been left.</summary>
    public void Forget()
    {
        _batcher.Clear();
        _pieces.Clear();
        _pipViews.Clear();
        _kept.Forget();
        _scenery.Forget();
        _stillBuilds = -1;
    }

    /// <summary>
    /// Takes this frame's contents before anything is drawn (it may run while the driver still
    /// finishes the frame before): what the merged scenery and the moving groups draw, and what is
    /// drawn alone. A frame with no 3D view takes nothing.
    /// </summary>
    public void Prepare(SceneContents contents)
    {
        contents.PictureInPicture(_pip);
        if (contents.MainCamera() is null && _pip.Count == 0) return;
        _batcher.Update(contents.Renderers, _alone);
        _groundShadowList = contents.GroundShadows;
        _pieces.Update(_alone);
        _prepared = true;
    }

    /// <summary>
    /// Draws the 3D part of the frame into the current target (the window), clearing it first to
    /// the scene's background when <paramref name="clearWindow"/> and the view does not cover it
    /// with a copied picture (kept, or smoothed) anyway. Takes the contents first, unless
    /// <see cref="Prepare"/> took them for this frame.
    /// </summary>
    public void Draw(Scene scene, SceneContents contents, int width, int height, QualityLevel level, bool clearWindow = true)
    {
        Apply(level);
        _frame++;
        Stats.Clear();
        _windowToClear = clearWindow ? ToRaylib(scene.Background) : null;
        var main = contents.MainCamera();
        contents.PictureInPicture(_pip);
        if (main is null && _pip.Count == 0)
        {
            // A menu: no 3D view at all.
            _kept.Forget();
            ClearWindow();
            Phases?.Mark(PhaseClock.Main);
            Phases?.Mark(PhaseClock.Pip);
            return;
        }
        MakeShading();
        if (!_prepared) Prepare(contents);
        _prepared = false;
        bool frozen = scene.Engine.Time.TimeScale <= 0f;
        bool keep = frozen && main is not null && Profile.StillViewInterval > 1;
        if (!keep) _kept.Forget();
        if (keep && _kept.Holds(_frame, Profile.StillViewInterval, width, height))
        {
            _kept.Draw();
            _windowToClear = null;
            Phases?.Mark(PhaseClock.Shadow);
        }
        else
        {
            DrawShadowAndView(scene, contents, main, width, height, keep);
        }
        Phases?.Mark(PhaseClock.Main);

        ClearWindow();
        for (int i = 0; i < _pip.Count; i++) DrawPictureInPicture(scene, _pip[i], i, width, height, frozen);
        Phases?.Mark(PhaseClock.Pip);
    }

    private void DrawShadowAndView(Scene scene, SceneContents contents, ECamera? main, int width, int height, bool keep)
    {
        SetFrameLighting(scene, contents.Sun);
        // Until the still scenery has settled into merged meshes, the shadows follow the camera.
        _stillShadow = Profile.StillShadow && _batcher.Batches.Count > 0;
        _hasShadow = main is not null && contents.Sun is not null && HasShadows && _light.ToLight.Y >= MinSunHeight;
        if (_hasShadow)
        {
            if (_stillShadow) StillShadow();
            else FollowingShadow(main!);
            _lightViewProjection = _shadowMaps!.Read(_frame);
            _shadowed!.SetShadow(_lightViewProjection, Profile.ShadowSize);
            _shadowMaps.Bind();
        }
        if (Profile.Patches) _textures.BindPatches();
        Phases?.Mark(PhaseClock.Shadow);
        if (main is not null) DrawMainView(scene, main, width, height, keep);
    }

    /// <summary>The main view: straight into the window, through the edge smoothing, or into the kept view and from there.</summary>
    private void DrawMainView(Scene scene, ECamera main, int width, int height, bool keep)
    {
        var background = ToRaylib(scene.Background);
        if (keep)
        {
            _kept.Begin(width, height, background);
            DrawView(scene, main, width, height);
            _kept.End(_frame);
            _kept.Draw();
            _windowToClear = null;
        }
        else if (Profile.EdgeSmoothing && _smoothing is { IsValid: true } smoothing)
        {
            smoothing.Begin(width, height, background);
            DrawView(scene, main, width, height);
            smoothing.End();
            _windowToClear = null;
        }
        else if (!TryKeptScenery(scene, main, width, height, background))
        {
            ClearWindow();
            // With no shadow map drawn before it, nothing of the frame is with the driver yet.
            if (_shadowDrawnAt != _frame) _handOver.Begin();
            DrawView(scene, main, width, height);
            _handOver.End();
        }
    }

    /// <summary>Clears the window, if it is still to be cleared this frame (nothing has covered it yet).</summary>
    private void ClearWindow()
    {
        if (_windowToClear is not { } colour) return;
        ClearBackground(colour);
        _windowToClear = null;
    }

    /// <summary>
    /// Where the shadows are the still scenery's and the camera has held still since the last
    /// frame, the still scenery is drawn once and kept, and only what moves is drawn over it: the
    /// kept colour is copied into the whole window, its depth only where something moving may show.
    /// </summary>
    private bool TryKeptScenery(Scene scene, ECamera main, int width, int height, RColor background)
    {
        var pose = CameraPose.Of(main);
        if (pose != _lastPose) (_lastPose, _poseSince) = (pose, _frame);
        if (!_stillShadow || !_scenery.Usable || _frame - _poseSince < 1) return false;
        if (!_scenery.Holds(pose, _batcher.Builds, _light, width, height))
        {
            _scenery.Begin(width, height, background);
            DrawView(scene, main, width, height, ViewLayer.Still);
            _scenery.End(pose, _batcher.Builds, _light);
        }
        var view = ViewOf(main, width, height, out _, out var viewProjection, out var frustum, out float reach);
        if (!_scenery.CopyToWindow(MovingBounds(view, viewProjection, frustum, reach, width, height))) return false;
        _windowToClear = null;
        DrawView(scene, main, width, height, ViewLayer.Moving);
        return true;
    }

    private void Apply(QualityLevel level)
    {
        if (_level == level) return;
        _level = level;
        Profile = _software ? QualityProfile.For(level).OnSoftwareRenderer() : QualityProfile.For(level);
        _scenery.Forget();
        _textures.Apply(Profile);
        _pipViews.Clear();
    }

    /// <summary>Makes the shaders and the shadow map of the quality, unless they are made already.</summary>
    private void MakeShading()
    {
        if (_shadingFor == _level) return;
        _shadingFor = _level;
        _shadowed?.Dispose();
        _plain?.Dispose();
        _shadowed = new LitShader(Profile.Shadow, Profile.Specular, Profile.VertexLight, Profile.Patches);
        _plain = new LitShader(ShadowFilter.None, Profile.Specular, Profile.VertexLight, Profile.Patches);
        _depth ??= new DepthShader();
        _sky ??= new SkyPainter();
        _shadowMaps?.Dispose();
        _shadowMaps = ShadowMaps.Create(Profile.ShadowSize, Profile.ShadowAhead);
        _stillBuilds = -1;
        if (Profile.EdgeSmoothing) _smoothing ??= new EdgeSmoothing();
    }

    private void SetFrameLighting(Scene scene, DirectionalLight? sun)
    {
        Vector3 toLight = Vector3.UnitY, lightColor = Vector3.Zero;
        if (sun is not null)
        {
            toLight = WorldFrame.ToRaylib(-sun.Transform.Forward);
            lightColor = Rgb(sun.Color) * sun.Intensity;
        }
        toLight = Vector3.Normalize(toLight);
        var ambient = Rgb(scene.Ambient);
        var fog = Rgb(scene.Background);
        _light = new FrameLight(toLight, lightColor, ambient, fog);
        _shadowed!.SetFrame(toLight, lightColor, ambient, fog, FogDensity);
        _plain!.SetFrame(toLight, lightColor, ambient, fog, FogDensity);
    }

    private void DrawView(Scene scene, ECamera camera, int width, int height, ViewLayer layer = ViewLayer.All)
    {
        var view = ViewOf(camera, width, height, out var eye, out var viewProjection, out var frustum, out float reach);
        var shader = _hasShadow ? _shadowed! : _plain!;
        shader.SetViewPosition(eye);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        BeginMode3D(view);
        DrawOpaque(shader, frustum, eye, reach, depthOnly: false, layer);
        if (layer != ViewLayer.Moving) _sky!.DrawBehind(scene.Background, Vector3.Normalize(view.Target - view.Position), viewProjection, eye);
        if (layer != ViewLayer.Still)
        {
            int patches = _hasShadow && _stillShadow ? _groundShadows.Draw(_groundShadowList, _light.ToLight, frustum, eye, reach) : 0;
            if (patches > 0) Stats.Count(false, 2 * patches);
            _drawer.Begin(shader.Shader);
            DrawAlone(shader, frustum, eye, reach, depthOnly: false, opaque: false, flat: false);
            DrawAlone(shader, frustum, eye, reach, depthOnly: false, opaque: false, flat: true);
            _drawer.End();
        }
        EndMode3D();
    }

    private void DrawPictureInPicture(Scene scene, ECamera camera, int phase, int width, int height, bool frozen)
    {
        var vp = camera.Viewport!.Value;
        var dest = new Rectangle(vp.X * width, vp.Y * height, vp.Z * width, vp.W * height);
        int w = Math.Max(1, (int)(dest.Width * Profile.PipScale)), h = Math.Max(1, (int)(dest.Height * Profile.PipScale));
        var pip = _pipViews.For(camera, w, h);
        var content = ContentOf(camera, w, h);
        if (pip.Schedule.NeedsDrawing(_frame, Profile.PipInterval, phase, frozen, content))
        {
            BeginTextureMode(pip.Target);
            ClearBackground(ToRaylib(scene.Background));
            DrawView(scene, camera, w, h);
            EndTextureMode();
            pip.Drawn();
            pip.Schedule.Drawn(frozen, content);
            Stats.CountPip();
        }

        var frame = new Rectangle(dest.X - 4, dest.Y - 4, dest.Width + 8, dest.Height + 8);
        DrawRectangleRounded(frame, 0.06f, 6, new RColor(15, 18, 26, 230));
        DrawTexturePro(pip.Shown, new Rectangle(0, 0, w, -h), dest, Vector2.Zero, 0f, RColor.White);
        if (camera.ShowGuideLines) GuideLines.Draw(dest);
    }

    /// <summary>What a picture-in-picture camera's view of <paramref name="width"/> x <paramref name="height"/> would show this frame.</summary>
    private PipContent ContentOf(ECamera camera, int width, int height)
    {
        var view = ViewOf(camera, width, height, out _, out var viewProjection, out var frustum, out float reach);
        bool moving = !MovingBounds(view, viewProjection, frustum, reach, width, height).IsEmpty;
        return new(CameraPose.Of(camera), _batcher.Builds, _light, _hasShadow, _lightViewProjection, moving);
    }

    /// <summary>A camera's view of <paramref name="width"/> x <paramref name="height"/> in raylib's frame: where it stands, what it takes in, and how far it draws.</summary>
    private Camera3D ViewOf(ECamera camera, int width, int height, out Vector3 eye, out Matrix4x4 viewProjection, out Frustum frustum, out float reach)
    {
        var view = ToRaylibCamera(camera, out eye);
        viewProjection = ViewProjection(view, camera.Near, camera.Far, width / (float)Math.Max(1, height));
        frustum = Frustum.From(viewProjection);
        reach = Math.Min(camera.Far, Profile.DrawDistance);
        return view;
    }

    private static Matrix4x4 ViewProjection(Camera3D camera, float near, float far, float aspect)
    {
        var view = Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up);
        var projection = Raymath.MatrixPerspective(camera.FovY * MathF.PI / 180f, aspect, near, far);
        return Raymath.MatrixMultiply(view, projection);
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

    internal static Vector3 Rgb(EColor c) => new(c.R, c.G, c.B);

    internal static RColor ToRaylib(EColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        _pipViews.Clear();
        _kept.Dispose();
        _scenery.Dispose();
        _smoothing?.Dispose();
        _shadowMaps?.Dispose();
        _shadowed?.Dispose();
        _plain?.Dispose();
        _depth?.Dispose();
        _sky?.Dispose();
        _groundShadows.Dispose();
        _batcher.Dispose();
        _pieces.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
