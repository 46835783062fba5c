using BusPark.Engine.Audio;
using BusPark.Engine.Objects;

namespace BusPark.Game.Common;

/// <summary>Plays the loops on its object (music, ambience) for as long as it is active.</summary>
public sealed class BackgroundSound : Behaviour
{
    private readonly List<AudioSource> _loops = new();

    /// <summary>Puts a music loop and, if given, an ambience loop on a new object of the scene.</summary>
    public static BackgroundSound Add(Engine.Scenes.Scene scene, AudioClip music, float musicVolume, AudioClip? ambience = null, float ambienceVolume = 0f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var o = scene.CreateObject("Background Sound");
        o.AddComponent(new AudioSource { Clip = music, Loop = true, Volume = musicVolume, Channel = AudioChannel.Music });
        if (ambience is not null) o.AddComponent(new AudioSource { Clip = ambience, Loop = true, Volume = ambienceVolume });
        return o.AddComponent<BackgroundSound>();
    }

    protected override void OnActivated()
    {
        _loops.Clear();
        GameObject.GetComponents(_loops);
        foreach (var loop in _loops) loop.Play();
    }

    protected override void OnDeactivated()
    {
        foreach (var loop in _loops) loop.Stop();
    }
}
