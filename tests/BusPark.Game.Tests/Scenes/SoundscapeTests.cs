/*
 * Checks which sounds play in each scene, which volume they obey and how they compare in loudness.
 * Playing collects the sources that can be heard, and Heard multiplies a source's own volume by
 * the gain of its channel. The last test leaves the scenes aside and measures the synthesised
 * engine clip with Energy, a single-frequency Fourier sum.
 */
using BusPark.Engine.Audio;
using BusPark.Game.Common;
using BusPark.Game.Scenes;
using BusPark.Game.Screens;
using BusPark.Game.Tests.Support;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Tests.Scenes;

public class SoundscapeTests
{
    private static GameWorld Open(string scene)
    {
        var world = new GameWorld();
        BusParkGame.Register(world.Engine);
        world.Engine.LoadNow(scene);
        world.Step();
        return world;
    }

    /// <summary>
    /// A source on an inactive object is left out even if it is marked as playing.
    /// </summary>
    private static List<AudioSource> Playing(GameWorld world)
        => world.Scene.FindComponents<AudioSource>().Where(s => s.IsPlaying && s.GameObject.ActiveInHierarchy).ToList();

    private static float Heard(GameWorld world, AudioSource s) => s.Volume * world.Engine.Audio.GainOf(s.Channel);

    [Theory]
    [InlineData(SceneNames.Main, "menu music", null)]
    [InlineData(SceneNames.Levels, "menu music", null)]
    [InlineData(SceneNames.Gameplay, "level music", "depot")]
    public void Each_scene_plays_its_music_on_the_music_volume_and_its_ambience_and_buttons_on_the_effects(string scene, string music, string? ambience)
    {
        var world = Open(scene);
        var playing = Playing(world);
        // Single also fails when two music loops overlap, not just when none plays.
        var loop = playing.Single(s => s.Clip!.Name.EndsWith("music", StringComparison.Ordinal));
        var depot = playing.SingleOrDefault(s => s.Clip!.Name == "depot");
        var buttons = world.Scene.FindComponent<UiSounds>()!;

        Assert.Equal(music, loop.Clip!.Name);
        Assert.Equal(ambience, depot?.Clip!.Name);
        Assert.Equal(AudioChannel.Music, loop.Channel);
        Assert.All([buttons.Click!, buttons.Hover!, .. depot is null ? [] : new[] { depot }], s => Assert.Equal(AudioChannel.Effects, s.Channel));

        // Muting the music must leave the buttons audible; the player volume set to zero
        // afterwards silences the effects too.
        world.Engine.Audio.MusicVolume = 0f;
        Assert.Equal(0f, Heard(world, loop));
        Assert.True(Heard(world, buttons.Click!) > 0f);
        world.Engine.Audio.PlayerVolume = 0f;
        Assert.Equal(0f, Heard(world, buttons.Click!));
    }

    [Fact]
    public void The_level_music_is_quieter_than_the_menus()
    {
        float Music(string scene) => Playing(Open(scene)).Single(s => s.Clip!.Name.EndsWith("music", StringComparison.Ordinal)).Volume;
        Assert.True(Music(SceneNames.Gameplay) < Music(SceneNames.Main) * 0.6f);
    }

    [Fact]
    public void A_button_press_clicks_and_coming_over_a_button_ticks()
    {
        var world = Open(SceneNames.Levels);
        var sounds = world.Scene.FindComponent<UiSounds>()!;

        // Back also leaves for the title screen, so the sounds object is fetched beforehand and
        // its counts are read from there after the step.
        world.Host.Click("Back");
        world.Step();

        Assert.Equal(1, sounds.Click!.PlayCount);
        Assert.True(sounds.Hover!.PlayCount >= 1);
    }

    [Fact]
    public void The_engine_sound_sits_above_100_hertz()
    {
        // The lowest partial of the engine clip is its third harmonic: no energy below 100 Hz.
        Assert.True(SoundSynth.FiringHz * 3 > 100);
        var samples = SoundSynth.EngineHum.Samples;
        // 35 Hz may carry less than a twentieth of the strength at 105 Hz, which is its third
        // harmonic.
        Assert.True(Energy(samples, 35f) < 0.05f * Energy(samples, 105f));
    }

    /// <summary>The strength of one frequency in a one-second clip.</summary>
    private static float Energy(float[] s, float hz)
    {
        double re = 0, im = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // For a clip of one second i / s.Length is the time in seconds, so hz counts whole
            // cycles over the array; a clip of another length would shift the frequency measured.
            double a = 2 * Math.PI * hz * i / s.Length;
            re += s[i] * Math.Cos(a);
            im += s[i] * Math.Sin(a);
        }
        // Joining the cosine and sine sums makes the result independent of phase. It is not
        // divided by the length, so it only means something as a ratio between two frequencies of
        // the same clip.
        return (float)Math.Sqrt(re * re + im * im);
    }
}
