namespace BusPark.Engine.Audio;

/// <summary>
/// A sound: mono samples in [-1, 1] at a sample rate. The game synthesises its own, on a background
/// thread (<see cref="Generated"/>), so a scene that uses a clip never waits while it is made; a
/// mixer plays a clip once it <see cref="IsReady"/>.
/// </summary>
public sealed class AudioClip
{
    private readonly Task<float[]>? _making;
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, Task<float[]> making, int sampleRate)
    {
        Name = name;
        _making = making;
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples <paramref name="make"/> starts making now, on a background thread.</summary>
    public static AudioClip Generated(string name, int sampleRate, Func<float[]> make) => new(name, Task.Run(make), sampleRate);

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>True once the samples are made (at once for a clip given its samples).</summary>
    public bool IsReady => _samples is not null || _making!.IsCompleted;

    /// <summary>The samples; for a clip still being made, waits until they are.</summary>
    public float[] Samples => _samples ??= _making!.GetAwaiter().GetResult();

    public float Length => Samples.Length / (float)SampleRate;
}
