using BusPark.Engine.Audio;

namespace BusPark.Desktop.Demo;

/// <summary>The demo scene's synthesised sounds: an idling engine loop and a button click.</summary>
public static class DemoSounds
{
    private const int Rate = 22050;

    /// <summary>One second of a low engine hum; whole cycles only, so it loops without a click.</summary>
    public static AudioClip Hum()
    {
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            double throb = 0.75 + 0.25 * Math.Sin(2 * Math.PI * 6 * t);
            samples[i] = (float)(throb * (0.5 * Math.Sin(2 * Math.PI * 55 * t) + 0.3 * Math.Sin(2 * Math.PI * 110 * t) + 0.12 * Math.Sin(2 * Math.PI * 165 * t)));
        }
        return new AudioClip("demoHum", samples, Rate);
    }

    /// <summary>A short bright click.</summary>
    public static AudioClip Click()
    {
        var samples = new float[Rate / 12];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)Rate;
            samples[i] = (float)(Math.Exp(-t * 60) * Math.Sin(2 * Math.PI * 1320 * t) * 0.8);
        }
        return new AudioClip("demoClick", samples, Rate);
    }
}
