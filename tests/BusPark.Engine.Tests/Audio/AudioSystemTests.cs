using BusPark.Engine.Audio;

namespace BusPark.Engine.Tests.Audio;

public class AudioSystemTests
{
    [Theory]
    [InlineData(AudioGroup.Music, 0.5f)]
    [InlineData(AudioGroup.Effects, 0.2f)]
    public void A_source_is_heard_at_its_volume_times_its_group_and_the_master(AudioGroup group, float expected)
    {
        var mix = new AudioSystem { MasterVolume = 0.5f, MusicVolume = 1f, EffectsVolume = 0.4f };
        var source = new AudioSource { Volume = 1f, Group = group };

        Assert.Equal(expected, mix.Heard(source), 4);

        mix.MasterVolume = 0f;
        Assert.Equal(0f, mix.Heard(source));
    }
}
