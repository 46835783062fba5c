namespace BusPark.Engine.Audio;

/// <summary>
/// The global audio state. <see cref="MasterVolume"/> is the game's own: it drops to 0 while a
/// level is paused, won or lost, and goes back to 1. The player's volumes (master, music and
/// effects, from the settings) multiply with it and are never changed by the game.
/// </summary>
public sealed class AudioSystem
{
    private float _masterVolume = 1f;
    private float _playerVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's master volume.</summary>
    public float PlayerVolume
    {
        get => _playerVolume;
        set => _playerVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's volume for music and the engine.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's volume for the effects.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What a sound on <paramref name="channel"/> is multiplied by: the game's master volume times the player's.</summary>
    public float GainOf(AudioChannel channel)
        => _masterVolume * _playerVolume * (channel == AudioChannel.Music ? _musicVolume : _effectsVolume);
}
