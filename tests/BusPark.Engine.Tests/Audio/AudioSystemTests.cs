/*
 * Checks how the game's volume, the player's master volume and a channel volume combine into one
 * gain: they are multiplied, so a zero in any of them silences the channel.
 */
using BusPark.Engine.Audio;

namespace BusPark.Engine.Tests.Audio;

public class AudioSystemTests
{
    [Theory]
    // The game's own 0/1 (pause, win, fail) times the player's master and channel volume.
    [InlineData(1f, 0.5f, 0.8f, 0.4f, AudioChannel.Music, 0.4f)]
    [InlineData(1f, 0.5f, 0.8f, 0.4f, AudioChannel.Effects, 0.2f)]
    [InlineData(0f, 0.5f, 0.8f, 0.4f, AudioChannel.Music, 0f)]
    [InlineData(1f, 0f, 1f, 1f, AudioChannel.Effects, 0f)]
    public void A_sound_is_heard_at_the_games_volume_times_the_players(float game, float master, float music, float effects, AudioChannel channel, float heard)
    {
        var audio = new AudioSystem { MasterVolume = game, PlayerVolume = master, MusicVolume = music, EffectsVolume = effects };

        // Effects in the second row: 1 * 0.5 * 0.4 = 0.2, with the music volume left out. Four
        // decimals absorb float rounding.
        Assert.Equal(heard, audio.GainOf(channel), 4);
    }

    [Fact]
    public void The_games_mute_and_unmute_leave_the_players_volume_alone()
    {
        var audio = new AudioSystem { PlayerVolume = 0.3f };

        // Muting writes only the game's factor, so unmuting needs no remembered player volume.
        audio.MasterVolume = 0f;
        audio.MasterVolume = 1f;

        Assert.Equal(0.3f, audio.PlayerVolume);
        Assert.Equal(0.3f, audio.GainOf(AudioChannel.Effects), 4);
    }
}
