using BusPark.Engine.Audio;
using BusPark.Game.Common;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The bus's sounds, made by the game itself. Every clip is built once, on a background thread when
/// first asked for, and shared (they never change). The engine's energy sits in harmonics from about 100 Hz up, so small speakers carry it.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = Synth.Rate;

    /// <summary>The idle's firing rate: one second holds a whole number of firings, so the loop has no seam.</summary>
    public const int FiringHz = 35;

    private static readonly Lazy<AudioClip> EngineClip = Clip("engine", () => MakeEngine(3, 12, 0.25f, 11u));
    private static readonly Lazy<AudioClip> EngineLoadClip = Clip("engine load", () => MakeEngine(5, 22, 0.55f, 23u));
    private static readonly Lazy<AudioClip> ReverseClip = Clip("reverse beep", MakeReverseBeep);
    private static readonly Lazy<AudioClip> PipClip = Clip("proximity beep", MakePip);
    private static readonly Lazy<AudioClip> AirBrakeClip = Clip("air brake", () => MakeHiss(0.9f, 5f, 0.7f));
    private static readonly Lazy<AudioClip> SquealClip = Clip("tyre squeal", MakeSqueal);
    private static readonly Lazy<AudioClip> TickClip = Clip("indicator tick", MakeTick);
    private static readonly Lazy<AudioClip> DoorClip = Clip("door", MakeDoor);
    private static readonly Lazy<AudioClip> KnockClip = Clip("knock", MakeKnock);

    /// <summary>A one-second diesel idle: harmonics of the firing rate from the third up, with a firing clatter.</summary>
    public static AudioClip EngineHum => EngineClip.Value;

    /// <summary>The engine working hard: brighter harmonics and more clatter, mixed in with the throttle.</summary>
    public static AudioClip EngineLoad => EngineLoadClip.Value;

    /// <summary>Half a second of 1 kHz tone, then half a second of silence, for looping in R.</summary>
    public static AudioClip ReverseBeep => ReverseClip.Value;

    /// <summary>A short 2.2 kHz pip of the parking sensors.</summary>
    public static AudioClip ProximityBeep => PipClip.Value;

    /// <summary>The air brakes letting off as the bus comes to a stop.</summary>
    public static AudioClip AirBrakeHiss => AirBrakeClip.Value;

    /// <summary>A one-second loop of tyres squealing on a tight turn.</summary>
    public static AudioClip TyreSqueal => SquealClip.Value;

    /// <summary>The relay click of the indicators.</summary>
    public static AudioClip IndicatorTick => TickClip.Value;

    /// <summary>The doors: a pneumatic sigh and the thud of the leaves at their stops.</summary>
    public static AudioClip DoorOpen => DoorClip.Value;

    /// <summary>A knock against an obstacle: a dull thump with a metallic ring.</summary>
    public static AudioClip Knock => KnockClip.Value;

    /// <summary>A clip made on a background thread the first time it is asked for.</summary>
    private static Lazy<AudioClip> Clip(string name, Func<float[]> make) => new(() => AudioClip.Generated(name, SampleRate, make));

    private static float[] MakeEngine(int firstHarmonic, int lastHarmonic, float clatter, uint seed)
    {
        var s = new float[SampleRate];
        for (int h = firstHarmonic; h <= lastHarmonic; h++)
        {
            float a = 1f / (1f + 0.35f * (h - firstHarmonic));
            float phase = h * 0.7f;
            for (int i = 0; i < s.Length; i++)
                s[i] += a * MathF.Sin(2f * MathF.PI * FiringHz * h * i / SampleRate + phase);
        }
        // Each firing a short burst of the same noise, so the clatter repeats exactly with the firing.
        var noise = Synth.Noise(seed);
        int period = SampleRate / FiringHz;
        var burst = new float[period];
        float hp = 0f, last = 0f;
        for (int i = 0; i < period; i++)
        {
            float n = noise();
            hp = 0.7f * (hp + n - last);
            last = n;
            burst[i] = hp * MathF.Exp(-i / (period * 0.18f));
        }
        for (int i = 0; i < s.Length; i++)
        {
            float rough = 0.85f + 0.15f * MathF.Sin(2f * MathF.PI * 3f * i / SampleRate);
            s[i] = (s[i] * 0.55f + clatter * 2.2f * burst[i % period]) * rough;
        }
        return Synth.Normalise(s, 0.6f);
    }

    private static float[] MakeReverseBeep()
    {
        var s = new float[SampleRate];
        int on = SampleRate / 2;
        for (int i = 0; i < on; i++)
        {
            double t = i / (double)SampleRate;
            double env = Math.Min(1.0, Math.Min(i, on - i) / 220.0);
            s[i] = (float)(0.5 * env * Math.Sin(2 * Math.PI * 1000 * t));
        }
        return s;
    }

    private static float[] MakePip()
    {
        int n = SampleRate * 6 / 100;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)SampleRate;
            double env = Math.Min(1.0, Math.Min(i, n - i) / 120.0);
            s[i] = (float)(0.45 * env * Math.Sin(2 * Math.PI * 2200 * t));
        }
        return s;
    }

    /// <summary>High-passed noise that bursts and dies away.</summary>
    private static float[] MakeHiss(float lengthS, float decayPerS, float peak)
    {
        var s = new float[(int)(lengthS * SampleRate)];
        var noise = Synth.Noise(7u);
        float hp = 0f, last = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate, n = noise();
            hp = 0.85f * (hp + n - last);
            last = n;
            s[i] = hp * MathF.Min(1f, t * 40f) * MathF.Exp(-t * decayPerS);
        }
        return Synth.Normalise(s, peak);
    }

    private static float[] MakeSqueal()
    {
        var s = new float[SampleRate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float wobble = MathF.Sin(2f * MathF.PI * 7f * t);
            s[i] = 0.6f * MathF.Sin(2f * MathF.PI * 1150f * t + 4f * wobble)
                   + 0.35f * MathF.Sin(2f * MathF.PI * 1720f * t + 6f * MathF.Sin(2f * MathF.PI * 5f * t))
                   + 0.15f * MathF.Sin(2f * MathF.PI * 2300f * t + 3f * wobble);
        }
        return Synth.Normalise(s, 0.5f);
    }

    private static float[] MakeTick()
    {
        var s = new float[SampleRate / 30];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = MathF.Exp(-t * 260f) * (MathF.Sin(2f * MathF.PI * 2600f * t) + 0.6f * MathF.Sin(2f * MathF.PI * 900f * t));
        }
        return Synth.Normalise(s, 0.5f);
    }

    private static float[] MakeDoor()
    {
        var hiss = MakeHiss(1.1f, 3.2f, 0.45f);
        int thud = (int)(0.75f * SampleRate);
        for (int i = 0; i + thud < hiss.Length; i++)
        {
            float t = i / (float)SampleRate;
            hiss[thud + i] += 0.5f * MathF.Exp(-t * 30f) * (MathF.Sin(2f * MathF.PI * 140f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 410f * t));
        }
        return Synth.Normalise(hiss, 0.6f);
    }

    private static float[] MakeKnock()
    {
        var s = new float[(int)(0.45f * SampleRate)];
        var noise = Synth.Noise(99u);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            low += 0.3f * (noise() - low);
            float thump = MathF.Exp(-t * 18f) * (MathF.Sin(2f * MathF.PI * 150f * t) + 0.8f * low);
            float ring = MathF.Exp(-t * 9f) * (0.5f * MathF.Sin(2f * MathF.PI * 430f * t) + 0.35f * MathF.Sin(2f * MathF.PI * 1130f * t)
                                               + 0.2f * MathF.Sin(2f * MathF.PI * 1870f * t));
            s[i] = thump + ring;
        }
        return Synth.Normalise(s, 0.85f);
    }
}
