using BusPark.Engine.Audio;

namespace BusPark.Game.Vehicle;

/// <summary>The bus's sounds, made by the game itself. Every clip is built once and shared (they never change).</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> EngineClip = new(MakeEngineHum);
    private static readonly Lazy<AudioClip> ReverseClip = new(MakeReverseBeep);
    private static readonly Lazy<AudioClip> PipClip = new(MakePip);

    /// <summary>A one-second diesel idle that loops without a click (every partial has a whole number of cycles).</summary>
    public static AudioClip EngineHum => EngineClip.Value;

    /// <summary>Half a second of 1 kHz tone, then half a second of silence, for looping in R.</summary>
    public static AudioClip ReverseBeep => ReverseClip.Value;

    /// <summary>A short 2.2 kHz pip of the parking sensors.</summary>
    public static AudioClip ProximityBeep => PipClip.Value;

    private static AudioClip MakeEngineHum()
    {
        var s = new float[SampleRate];
        // Firing pulses at 36 Hz with harmonics, and a slow 3 Hz roughness.
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)SampleRate;
            double v = 0.50 * Math.Sin(2 * Math.PI * 36 * t)
                       + 0.28 * Math.Sin(2 * Math.PI * 72 * t + 0.4)
                       + 0.16 * Math.Sin(2 * Math.PI * 108 * t + 1.1)
                       + 0.08 * Math.Sin(2 * Math.PI * 216 * t + 2.0);
            v *= 0.85 + 0.15 * Math.Sin(2 * Math.PI * 3 * t);
            s[i] = (float)(0.6 * v);
        }
        return new AudioClip("engine", s, SampleRate);
    }

    private static AudioClip MakeReverseBeep()
    {
        var s = new float[SampleRate];
        int on = SampleRate / 2;
        for (int i = 0; i < on; i++)
        {
            double t = i / (double)SampleRate;
            double env = Math.Min(1.0, Math.Min(i, on - i) / 220.0);
            s[i] = (float)(0.5 * env * Math.Sin(2 * Math.PI * 1000 * t));
        }
        return new AudioClip("reverse beep", s, SampleRate);
    }

    private static AudioClip MakePip()
    {
        int n = SampleRate * 6 / 100;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            double env = Math.Min(1.0, Math.Min(i, n - i) / 120.0);
            s[i] = (float)(0.45 * env * Math.Sin(2 * Math.PI * 2200 * t));
        }
        return new AudioClip("proximity beep", s, SampleRate);
    }
}
