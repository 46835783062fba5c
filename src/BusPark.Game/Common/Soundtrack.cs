using BusPark.Engine.Audio;

namespace BusPark.Game.Common;

/// <summary>
/// The music and the sounds around the player, made by the game itself: a calm loop for the menus,
/// a quieter and sparser one for the levels, the depot's ambience, and the buttons' click and hover
/// tick. Every clip is built once, on a background thread when first asked for, and shared.
/// </summary>
public static class Soundtrack
{
    private static readonly Lazy<AudioClip> MenuClip = Clip("menu music", () => MakeLoop(84f,
        [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]], eighths: true, pad: 0.10f, bass: 0.16f));

    private static readonly Lazy<AudioClip> LevelClip = Clip("level music", () => MakeLoop(96f,
        [[62, 65, 69, 72], [55, 59, 62, 65], [60, 64, 67, 71], [57, 60, 64, 69]], eighths: false, pad: 0.07f, bass: 0.08f));

    private static readonly Lazy<AudioClip> DepotClip = Clip("depot", MakeDepot);
    private static readonly Lazy<AudioClip> ClickClip = Clip("click", () => MakeBlip(0.035f, 1400f, 120f, 0.5f));
    private static readonly Lazy<AudioClip> HoverClip = Clip("hover", () => MakeBlip(0.014f, 2400f, 300f, 0.25f));

    /// <summary>Four bars at 84 beats a minute: pads, a plucked arpeggio and a soft bass (C, A minor, F, G).</summary>
    public static AudioClip MenuMusic => MenuClip.Value;

    /// <summary>Four bars at 96 beats a minute, quieter: pads and a sparse pluck (D minor, G, C, A minor).</summary>
    public static AudioClip LevelMusic => LevelClip.Value;

    /// <summary>Ten seconds of the depot: distant traffic that swells and ebbs, birds, a far-off air brake.</summary>
    public static AudioClip DepotAmbience => DepotClip.Value;

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip HoverTick => HoverClip.Value;

    /// <summary>A clip made on a background thread the first time it is asked for.</summary>
    private static Lazy<AudioClip> Clip(string name, Func<float[]> make) => new(() => AudioClip.Generated(name, Synth.Rate, make));

    /// <summary>The frequency of a MIDI note number.</summary>
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float[] MakeLoop(float bpm, int[][] chords, bool eighths, float pad, float bass)
    {
        float beat = 60f / bpm, bar = 4f * beat;
        var s = new float[(int)(chords.Length * bar * Synth.Rate)];
        for (int c = 0; c < chords.Length; c++)
        {
            float start = c * bar;
            foreach (int note in chords[c])
                Synth.AddNote(s, start, bar + 0.6f, Hz(note), pad, 0.5f, 0.35f, 0.25f, 0.08f);
            Synth.AddNote(s, start, bar * 0.5f, Hz(chords[c][0] - 12), bass, 0.02f, 1.2f, 0.5f, 0.2f);
            Synth.AddNote(s, start + bar * 0.5f, bar * 0.5f, Hz(chords[c][0] - 12), bass * 0.8f, 0.02f, 1.2f, 0.5f, 0.2f);
            int steps = eighths ? 8 : 4;
            for (int k = 0; k < steps; k++)
            {
                int[] up = [0, 1, 2, 3, 2, 1, 2, 3];
                int note = chords[c][up[k % up.Length]] + 12;
                float step = bar / steps;
                Synth.AddNote(s, start + k * step, step * 1.8f, Hz(note), eighths ? 0.07f : 0.06f, 0.005f, 5f, 0.15f, 0.05f);
            }
        }
        return Synth.Normalise(s, 0.7f);
    }

    private static float[] MakeDepot()
    {
        const float length = 10f, overlap = 0.5f;
        var s = new float[(int)((length + overlap) * Synth.Rate)];
        var noise = Synth.Noise(4242u);
        float low = 0f, mid = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate, n = noise();
            low += 0.02f * (n - low);
            mid += 0.12f * (n - mid);
            float swell = 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * t / length);
            s[i] = swell * (2.2f * low + 0.35f * (mid - low));
        }
        foreach (float at in (float[])[1.3f, 1.55f, 5.2f, 7.9f, 8.1f])
            Chirp(s, at);
        var hiss = Synth.Noise(77u);
        for (int i = 0; i < (int)(0.8f * Synth.Rate); i++)
        {
            float t = i / (float)Synth.Rate;
            s[(int)(4f * Synth.Rate) + i] += 0.05f * hiss() * MathF.Min(1f, t * 20f) * MathF.Exp(-t * 4f);
        }
        return Synth.Normalise(Synth.Seamless(s, overlap), 0.5f);
    }

    /// <summary>A bird's chirp: a quick rising whistle.</summary>
    private static void Chirp(float[] s, float at)
    {
        int n = (int)(0.09f * Synth.Rate), start = (int)(at * Synth.Rate);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            phase += 2f * MathF.PI * (3000f + 1500f * t) / Synth.Rate;
            s[start + i] += 0.08f * MathF.Sin(MathF.PI * t) * MathF.Sin(phase);
        }
    }

    private static float[] MakeBlip(float lengthS, float hz, float decayPerS, float peak)
    {
        var s = new float[(int)(lengthS * Synth.Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            s[i] = MathF.Min(1f, t * 2000f) * MathF.Exp(-t * decayPerS) * (MathF.Sin(2f * MathF.PI * hz * t) + 0.3f * MathF.Sin(4f * MathF.PI * hz * t));
        }
        return Synth.Normalise(s, peak);
    }
}
