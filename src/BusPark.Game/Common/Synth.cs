namespace BusPark.Game.Common;

/// <summary>The building blocks the game's sounds are made of: noise, tones with envelopes, seamless loops.</summary>
public static class Synth
{
    public const int Rate = 22050;

    /// <summary>A repeatable noise source in [-1, 1].</summary>
    public static Func<float> Noise(uint seed)
    {
        uint s = seed;
        return () =>
        {
            s = s * 1664525u + 1013904223u;
            return (s >> 8) / 8388608f - 1f;
        };
    }

    /// <summary>Adds a tone of <paramref name="hz"/> with a few harmonics, a soft attack and an exponential decay, wrapping past the end (for loops).</summary>
    public static void AddNote(float[] into, float startS, float lengthS, float hz, float gain, float attackS, float decayPerS,
        float second = 0.3f, float third = 0.12f)
    {
        int start = (int)(startS * Rate), n = (int)(lengthS * Rate);
        float releaseS = MathF.Min(0.25f, lengthS * 0.3f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / attackS) * MathF.Exp(-t * decayPerS) * MathF.Min(1f, (lengthS - t) / releaseS);
            float p = 2f * MathF.PI * hz * t;
            float v = MathF.Sin(p) + second * MathF.Sin(2f * p) + third * MathF.Sin(3f * p);
            into[(start + i) % into.Length] += gain * env * v;
        }
    }

    /// <summary>Blends the last <paramref name="overlapS"/> of <paramref name="samples"/> into its start and drops it, so the loop has no seam.</summary>
    public static float[] Seamless(float[] samples, float overlapS)
    {
        int k = (int)(overlapS * Rate), n = samples.Length - k;
        var loop = new float[n];
        Array.Copy(samples, loop, n);
        for (int i = 0; i < k; i++)
        {
            float w = i / (float)k;
            loop[i] = loop[i] * w + samples[n + i] * (1f - w);
        }
        return loop;
    }

    /// <summary>Scales the samples so the loudest is at <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak)
    {
        float max = 1e-6f;
        foreach (float v in samples) max = MathF.Max(max, MathF.Abs(v));
        for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }
}
