using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;

namespace BusPark.Desktop.Rendering;

/// <summary>
/// What the window needs from the loaded scene this frame: the renderers, cameras, sun, ground
/// shadows and audio sources that are active and switched on, gathered in one walk over the hierarchy into lists
/// that are reused from frame to frame.
/// </summary>
public sealed class SceneContents
{
    public List<MeshRenderer> Renderers { get; } = new(512);

    public List<Camera> Cameras { get; } = new(8);

    public List<AudioSource> AudioSources { get; } = new(64);

    public List<GroundShadow> GroundShadows { get; } = new(16);

    public DirectionalLight? Sun { get; private set; }

    public void Gather(Scene scene)
    {
        Renderers.Clear();
        Cameras.Clear();
        AudioSources.Clear();
        GroundShadows.Clear();
        Sun = null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(GameObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case MeshRenderer r: Renderers.Add(r); break;
                case Camera cam: Cameras.Add(cam); break;
                case DirectionalLight light: Sun ??= light; break;
                case AudioSource source: AudioSources.Add(source); break;
                case GroundShadow shadow: GroundShadows.Add(shadow); break;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    /// <summary>The full-screen camera with the highest priority (the first of equals), or null.</summary>
    public Camera? MainCamera()
    {
        Camera? best = null;
        for (int i = 0; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            if (c.Viewport is null && (best is null || c.Priority > best.Priority)) best = c;
        }
        return best;
    }

    /// <summary>The picture-in-picture cameras, lowest priority first (drawn in that order).</summary>
    public void PictureInPicture(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            if (c.Viewport is null) continue;
            int k = into.Count;
            into.Add(c);
            while (k > 0 && into[k - 1].Priority > c.Priority)
            {
                into[k] = into[k - 1];
                k--;
            }
            into[k] = c;
        }
    }
}
