using BusPark.Engine.Objects;

namespace BusPark.Engine.Audio;

/// <summary>
/// Plays a clip. The host's mixer reads <see cref="IsPlaying"/>, <see cref="Volume"/>,
/// <see cref="Pitch"/> and the master volume; headless, plays are only counted.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>The player's volume this sound follows.</summary>
    public AudioChannel Channel { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>How many times <see cref="Play"/> was called.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Increases with each Play, so a mixer can restart a clip that is already playing.</summary>
    public int PlayVersion => PlayCount;

    public void Play()
    {
        PlayCount++;
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The mixer reports that a one-shot clip has ended.</summary>
    public void MarkFinished() => IsPlaying = false;
}
