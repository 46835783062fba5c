namespace BusPark.Engine.Audio;

/// <summary>
/// The global audio state: the master volume of everything heard, and under it one level per
/// <see cref="AudioGroup"/> (the settings set those; the game itself turns only the master down).
/// </summary>
public sealed class AudioSystem
{
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The level a source of the group is heard at: the master volume times the group's.</summary>
    public float GainOf(AudioGroup group) => _masterVolume * (group == AudioGroup.Music ? _musicVolume : _effectsVolume);

    /// <summary>The volume a source is heard at: its own volume times its group's gain.</summary>
    public float Heard(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.Volume * GainOf(source.Group);
    }
}
