namespace BusPark.Engine.Audio;

/// <summary>A sound: mono samples in [-1, 1] at a sample rate. The game synthesises its own.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 22050)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Length => Samples.Length / (float)SampleRate;
}
