using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// The still scenery of a view whose camera holds still (the garage's showroom, say): its colour
/// and depth drawn once into a framebuffer of the window's size and copied into the window each
/// frame, so that only the things that move are drawn again over it. It stands until the camera,
/// the merged scenery, the light or the window's size changes.
/// </summary>
public sealed class KeptScenery : IDisposable
{
    private RenderTexture2D _target;
    private uint _depth;
    private CameraPose _pose;
    private int _builds = -1;
    private FrameLight _light;

    /// <summary>False once the driver refused to copy a depth buffer into the window's: the view is then always drawn whole.</summary>
    public bool Usable { get; private set; } = true;

    /// <summary>Whether the kept scenery stands for a view from <paramref name="pose"/> of the merged scenery of build <paramref name="builds"/> in <paramref name="light"/>.</summary>
    public bool Holds(in CameraPose pose, int builds, in FrameLight light, int width, int height)
        => _target.Id != 0 && _builds == builds && _light == light && _pose == pose
            && _target.Texture.Width == width && _target.Texture.Height == height;

    /// <summary>Starts drawing the scenery anew (the framebuffer made or remade at this size), cleared to <paramref name="background"/>.</summary>
    public void Begin(int width, int height, Color background)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height) Make(width, height);
        BeginTextureMode(_target);
        ClearBackground(background);
    }

    /// <summary>Ends the drawing begun by <see cref="Begin"/>, for the view it was drawn for.</summary>
    public void End(in CameraPose pose, int builds, in FrameLight light)
    {
        EndTextureMode();
        _pose = pose;
        _builds = builds;
        _light = light;
    }

    /// <summary>
    /// Copies the kept colour into the window, and its depth only within
    /// <paramref name="depthWanted"/>, where what moves is drawn and tested against it (copying depth
    /// costs a software renderer more than copying colour); false (and no longer usable) when the
    /// driver refused.
    /// </summary>
    public bool CopyToWindow(in ScreenBounds depthWanted)
    {
        Rlgl.DrawRenderBatchActive();
        if (_target.Id != 0 && GlNative.CopyToWindow(_target.Id, _target.Texture.Width, _target.Texture.Height, depthWanted.Pixels())) return true;
        Usable = false;
        Forget();
        return false;
    }

    /// <summary>The kept scenery no longer stands for anything (the scene was left).</summary>
    public void Forget() => _builds = -1;

    private void Make(int width, int height)
    {
        Free();
        _target = ColourTarget.Make(width, height);
        _depth = GlNative.AttachWindowDepth(_target.Id, width, height);
        if (_depth == 0 || !Rlgl.FramebufferComplete(_target.Id))
        {
            Usable = false;
            Free();
        }
    }

    private void Free()
    {
        if (_target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
            Rlgl.UnloadTexture(_target.Texture.Id);
        }
        GlNative.DeleteRenderbuffer(_depth);
        _target = default;
        _depth = 0;
        Forget();
    }

    public void Dispose() => Free();
}
