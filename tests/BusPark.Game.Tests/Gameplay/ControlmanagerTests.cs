/*
 * Checks the in-level menu: its pause, resume, restart, home and next actions, and what they do to
 * game speed, master volume, stored progress and scene loading. The constructor builds an
 * OutcomeLevel in a fresh world, and xUnit creates a new instance for each test case, so time
 * scale, sound and preferences start anew. A test sets up a state, calls one action on the menu,
 * then reads the engine, the log and the scene history. Loads take effect only while frames run,
 * so the scene itself is compared after stepping the world.
 */
using BusPark.Engine.Logging;
using BusPark.Engine.Scenes;
using BusPark.Game.Common;
using BusPark.Game.Gameplay;
using BusPark.Game.Menus;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Gameplay;

public class ControlmanagerTests
{
    private readonly GameWorld _world = new();
    private readonly OutcomeLevel _level;

    public ControlmanagerTests() => _level = new OutcomeLevel(_world);

    private float TimeScale => _world.Engine.Time.TimeScale;

    private float Volume => _world.Engine.Audio.MasterVolume;

    private SceneManager Scenes => _world.Engine.Scenes;

    /// <summary>
    /// Puts speed and sound at zero, the state a finished level leaves behind, so that a later
    /// value of 1 proves the menu action restored it.
    /// </summary>
    private void Freeze()
    {
        _world.Engine.Time.TimeScale = 0f;
        _world.Engine.Audio.MasterVolume = 0f;
    }

    [Fact]
    public void Pause_slows_mutes_and_asks_for_an_ad_each_time_and_Resume_restores_both()
    {
        _level.Menu.Pause();
        Assert.Equal(0.1f, TimeScale);
        Assert.Equal(0f, Volume);
        Assert.True(_level.PausePanel.ActiveSelf);
        Assert.Equal(1, _world.Log.Count("showInterstitialAD:2"));

        // Pausing twice keeps the scale at 0.1 because the value is set, not multiplied (that
        // would give 0.01), while the ad request is repeated.
        _level.Menu.Pause();
        Assert.Equal(0.1f, TimeScale);
        Assert.Equal(2, _world.Log.Count("showInterstitialAD:2"));

        _level.Menu.Resume();
        Assert.Equal(1f, TimeScale);
        Assert.Equal(1f, Volume);
        // Resume leaves the panel active; it restores only speed and sound and queues no scene.
        Assert.True(_level.PausePanel.ActiveSelf);
        Assert.Null(Scenes.PendingScene);
    }

    [Fact]
    public void Restart_after_an_outcome_reloads_the_level_at_full_speed_and_sound()
    {
        Freeze();
        var before = _world.Scene;

        _level.Menu.Restart();

        Assert.True(Controlmanager.r);
        Assert.Equal((SceneNames.Gameplay, SceneLoadMode.Blocking), Scenes.History[^1]);
        Assert.Equal(1f, TimeScale);
        Assert.Equal(1f, Volume);
        _world.Step();
        Assert.NotSame(before, _world.Scene);
        Assert.Equal(SceneNames.Gameplay, _world.Scene.Name);
    }

    [Fact]
    public void Home_while_paused_leaves_speed_and_sound_for_the_title_screen()
    {
        // Set to true first, so that the false below can only come from Home.
        Controlmanager.r = true;
        _level.Menu.Pause();

        _level.Menu.Home();

        Assert.False(Controlmanager.r);
        Assert.Equal((SceneNames.Main, SceneLoadMode.Blocking), Scenes.History[^1]);
        Assert.Equal(0.1f, TimeScale);
        Assert.Equal(0f, Volume);
        _world.Step();
        Assert.Equal(SceneNames.Main, _world.Scene.Name);
    }

    /// <summary>
    /// A stored 7 unlocks and stores 8. A stored 15 wraps round to 1 and unlocks level1, whereas a
    /// missing or out-of-range value stores 1 and unlocks nothing.
    /// </summary>
    [Theory]
    [InlineData(7, "level8", 8)]
    [InlineData(11, "level12", 12)]
    [InlineData(14, "level15", 15)]
    [InlineData(15, "level1", 1)]
    [InlineData(null, null, 1)]
    [InlineData(16, null, 1)]
    [InlineData(-2, null, 1)]
    public void Next_unlocks_and_stores_the_following_level_and_loads_it_in_the_background(int? stored, string? unlocked, int following)
    {
        if (stored is { } n) _world.Prefs.SetInt(PrefKeys.Level, n);
        // Differs from the stored cases, so the test shows that Next counts from the preference
        // and leaves the selection untouched.
        Levels.levelnum = 4;
        Freeze();
        var before = _world.Scene;

        _level.Menu.Next();

        Assert.True(Controlmanager.r);
        Assert.True(_level.Loading.ActiveSelf);
        Assert.Equal(following, _world.Prefs.GetInt(PrefKeys.Level));
        // Compares both ways: the expected level must be unlocked and the others must not. With a
        // null key no level may be unlocked.
        for (int level = 1; level <= PrefKeys.LevelCount; level++)
            Assert.Equal(PrefKeys.LevelKey(level) == unlocked, PrefKeys.IsUnlocked(_world.Prefs, level));
        Assert.Equal(4, Levels.levelnum);
        Assert.Equal(1f, TimeScale);
        Assert.Equal(1f, Volume);
        Assert.Equal((SceneNames.Gameplay, SceneLoadMode.Background), Scenes.History[^1]);

        // A background load needs two frames here: the old scene survives the first and is
        // replaced in the second.
        _world.Step();
        Assert.Same(before, _world.Scene);
        _world.Step();
        Assert.NotSame(before, _world.Scene);
    }

    [Fact]
    public void Pause_off_the_device_only_logs_the_ad_request()
    {
        _level.Menu.Pause();
        Assert.True(_world.Log.Contains("showInterstitialAD:2", LogLevel.Error));
    }
}
