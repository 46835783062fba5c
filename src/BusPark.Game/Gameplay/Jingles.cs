/*
 * Computes the two outcome sounds sample by sample instead of loading them. Each property reads a
 * Lazy, so its clip is made on first access and the same AudioClip is returned from then on. Both
 * generators time their samples by Rate, which is also handed to AudioClip.Generated, so pitch and
 * length stay right only while the two agree.
 */
using BusPark.Engine.Audio;

namespace BusPark.Game.Gameplay;

/// <summary>The level's two outcome sounds, synthesised once (on a background thread when first asked for): a rising fanfare and a crunch.</summary>
public static class Jingles
{
    private const int Rate = 22050;
    private static readonly Lazy<AudioClip> FanfareClip = new(() => AudioClip.Generated("fanfare", Rate, MakeFanfare));
    private static readonly Lazy<AudioClip> CrashClip = new(() => AudioClip.Generated("crash", Rate, MakeCrash));

    public static AudioClip Fanfare => FanfareClip.Value;

    public static AudioClip Crash => CrashClip.Value;

    private static float[] MakeFanfare()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        const float each = 0.16f;
        // Four notes of 0.16 s plus 0.5 s make 1.14 s; the last note starts at 0.48 s and rings
        // for 0.6 s, ending at 1.08 s, inside the buffer.
        var s = new float[(int)(Rate * (each * notes.Length + 0.5f))];
        for (int n = 0; n < notes.Length; n++)
        {
            int start = (int)(n * each * Rate);
            float len = n == notes.Length - 1 ? 0.6f : each;
            for (int i = 0; i < (int)(len * Rate) && start + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Min(1f, t * 60f) * MathF.Exp(-t * (n == notes.Length - 1 ? 3f : 9f));
                float v = MathF.Sin(2f * MathF.PI * notes[n] * t) + 0.3f * MathF.Sin(4f * MathF.PI * notes[n] * t);
                s[start + i] += 0.35f * env * v;
            }
        }
        return s;
    }

    private static float[] MakeCrash()
    {
        var s = new float[(int)(Rate * 0.7f)];
        uint seed = 12345;
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            // The top 24 bits, 0 to 16777215, map to -1 up to just under 1.
            float noise = (seed >> 8) / 8388608f - 1f;
            low += 0.18f * (noise - low);
            float t = i / (float)Rate;
            s[i] = 0.8f * MathF.Exp(-t * 7f) * (low + 0.4f * MathF.Sin(2f * MathF.PI * 70f * t));
        }
        return s;
    }
}
