namespace BusPark.Engine.Audio;

/// <summary>The global audio state: the master volume of everything heard.</summary>
public sealed class AudioSystem
{
    private float _masterVolume = 1f;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }
}
