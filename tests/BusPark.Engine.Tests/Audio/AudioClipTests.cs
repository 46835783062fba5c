/*
 * Covers both ways to get an audio clip: samples made by a callback, or handed over ready.
 */
using BusPark.Engine.Audio;

namespace BusPark.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_generated_clip_is_not_ready_while_it_is_made_and_hands_over_its_samples_once_it_is()
    {
        // Holds the generator back until Set, so the check that the clip is not ready cannot race
        // with it.
        using var hold = new ManualResetEventSlim();
        float[] made = [0.5f, -0.5f, 0.25f];
        var clip = AudioClip.Generated("pip", 22050, () =>
        {
            hold.Wait();
            return made;
        });

        // A scene may hold the clip at once: its name and rate are known before its samples.
        Assert.Equal(("pip", 22050), (clip.Name, clip.SampleRate));
        Assert.False(clip.IsReady);

        hold.Set();
        // Nothing here waits for the generator, so reading Samples has to; it must return the very
        // array made.
        Assert.Same(made, clip.Samples);
        Assert.True(clip.IsReady);
        Assert.Equal(3 / 22050f, clip.Length);
    }

    [Fact]
    public void A_clip_given_its_samples_is_ready_at_once()
    {
        var clip = new AudioClip("click", [0.1f]);

        Assert.True(clip.IsReady);
        Assert.Single(clip.Samples);
    }
}
