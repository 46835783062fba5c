/*
 * Checks the level selection screen: which levels are open, how pressing one starts gameplay, and
 * how a rewarded ad unlocks the next. Most tests store keys in the world's preferences, open
 * LevelSelectScene, step once so the components start, and then click or post a notification. The
 * ad itself is only a logged request; the test plays its outcome by posting ViewAd with true or
 * false. Results are read back from preferences, the log and the scene history.
 */
using BusPark.Engine.Input;
using BusPark.Engine.Scenes;
using BusPark.Game.Common;
using BusPark.Game.Menus;
using BusPark.Game.Tests.Support;
using Notification;

namespace BusPark.Game.Tests.Menus;

public class LevelsTests
{
    private readonly GameWorld _world = new();

    /// <summary>
    /// Stores the keys directly, so it belongs before the scene is opened when the buttons are
    /// meant to reflect them.
    /// </summary>
    private void Unlock(params int[] levels)
    {
        foreach (int n in levels) _world.Prefs.SetString(PrefKeys.LevelKey(n), PrefKeys.Unlocked);
    }

    /// <summary>
    /// Returns the open level numbers, counted from 1, and on the way checks that each button and
    /// its lock image agree: a level is either pressable or locked, never both or neither.
    /// </summary>
    private static List<int> Open(LevelSelectScene s)
    {
        var open = new List<int>();
        for (int i = 0; i < 15; i++)
        {
            bool interactable = s.Ui.levelButtons[i].Interactable;
            Assert.Equal(interactable, !s.Ui.lckedImage[i].GameObject.ActiveSelf);
            if (interactable) open.Add(i + 1);
        }
        return open;
    }

    [Fact]
    public void First_run_opens_only_level_1_and_asks_the_level_selection_ad()
    {
        var s = LevelSelectScene.Open(_world);
        _world.Step();

        Assert.Equal(PrefKeys.Unlocked, _world.Prefs.GetString("level1"));
        Assert.Equal([1], Open(s));
        Assert.False(s.UnlockButton.ActiveSelf);
        Assert.Equal(1, _world.Log.Count("showInterstitialAD:5"));
    }

    [Fact]
    public void Pressing_an_unlocked_level_stores_it_and_loads_gameplay_in_the_background()
    {
        Unlock(7);
        var s = LevelSelectScene.Open(_world);
        _world.Step();
        // Stopped on purpose, so the later check for 1 proves that the press itself restores the
        // speed.
        _world.Engine.Time.TimeScale = 0f;

        _world.Host.Click("level7");

        Assert.Equal(7, Levels.levelnum);
        Assert.Equal(7, _world.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(1f, _world.Engine.Time.TimeScale);
        Assert.True(s.Load.ActiveSelf);
        Assert.Equal((SceneNames.Gameplay, SceneLoadMode.Background), _world.Engine.Scenes.History[^1]);
        // The load is a background one, so the scene is given two more frames to change before its
        // name is checked.
        _world.RunFrames(2);
        Assert.Equal(SceneNames.Gameplay, _world.Scene.Name);
    }

    [Theory]
    [InlineData("unlocked", true)]
    [InlineData("Unlocked", false)]
    [InlineData("unlocked ", false)]
    [InlineData("", false)]
    public void A_level_starts_only_when_its_key_holds_exactly_unlocked(string stored, bool starts)
    {
        var s = LevelSelectScene.Open(_world);
        _world.Step();
        // Stored after the scene has started and followed by a direct call, so the outcome depends
        // on level3 reading the key itself and not on the button's state.
        _world.Prefs.SetString("level3", stored);

        // Called as a button the scene left interactable would.
        s.Levels.level3();

        Assert.Equal(starts ? 3 : 0, Levels.levelnum);
        Assert.Equal(starts ? 3 : 0, _world.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(starts, s.Load.ActiveSelf);
        Assert.Equal(starts, _world.Engine.Scenes.PendingScene == SceneNames.Gameplay);
    }

    [Fact]
    public void The_rewarded_unlock_fills_the_lowest_gap()
    {
        // The gap at 3 tells two rules apart: the lowest locked level is 3, while the one after
        // the highest open level would be 5.
        Unlock(1, 2, 4);
        var s = LevelSelectScene.Open(_world);
        _world.Step();
        NotificationCenter.Default.Post(NotificationKey.ViewAdReloadSuccess, true);
        Assert.True(s.UnlockButton.ActiveSelf);

        // The click only asks for the ad and marks the request; nothing is unlocked until the
        // ViewAd message with true arrives.
        _world.Host.Click("unlock");
        Assert.Equal(1, _world.Log.Count("showInterstitialAD:7"));
        NotificationCenter.Default.Post(NotificationKey.ViewAd, true);

        Assert.Equal(PrefKeys.Unlocked, _world.Prefs.GetString("level3"));
        Assert.False(_world.Prefs.HasKey("level5"));
        Assert.Equal([1, 2, 3, 4], Open(s));
        Assert.False(s.UnlockButton.ActiveSelf);
    }

    [Fact]
    public void The_rewarded_unlock_with_every_level_open_stores_nothing_and_clears_the_request()
    {
        for (int n = 1; n <= 15; n++) Unlock(n);
        var s = LevelSelectScene.Open(_world);
        _world.Step();
        // Counted after the first step, so keys written while the screen starts are not mistaken
        // for an effect of the reward.
        int keys = _world.Prefs.Values.Count;

        s.Ui.UnlockNextLevel();
        NotificationCenter.Default.Post(NotificationKey.ViewAd, true);

        Assert.Equal(keys, _world.Prefs.Values.Count);
        Assert.False(s.Ui._isViewAdUnlockNextLevel);
        Assert.Equal(15, Open(s).Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_closed_ad_without_a_request_here_or_without_the_reward_unlocks_nothing(bool requested, bool payload)
    {
        var s = LevelSelectScene.Open(_world);
        _world.Step();
        if (requested) s.Ui.UnlockNextLevel();

        // Without a request both messages must be ignored. With one, the false message has to use
        // the request up, so that the true message after it finds nothing to reward.
        NotificationCenter.Default.Post(NotificationKey.ViewAd, payload);
        NotificationCenter.Default.Post(NotificationKey.ViewAd, true);

        Assert.False(_world.Prefs.HasKey("level2"));
        Assert.False(s.Ui._isViewAdUnlockNextLevel);
    }

    [Fact]
    public void Leaving_the_screen_ends_its_listeners()
    {
        var s = LevelSelectScene.Open(_world);
        _world.Step();
        // Leaves a request pending, since a listener that outlived the scene would then unlock
        // level 2 on the message below; without it the check could not fail.
        s.Ui.UnlockNextLevel();

        _world.Host.Click("back");
        Assert.Equal(SceneNames.Main, _world.Scene.Name);
        NotificationCenter.Default.Post(NotificationKey.ViewAd, true);
        NotificationCenter.Default.Post(NotificationKey.ViewAdReloadSuccess, true);

        Assert.False(_world.Prefs.HasKey("level2"));
    }

    [Fact]
    public void The_back_key_loads_the_title_screen_and_asks_moment_1()
    {
        LevelSelectScene.Open(_world);
        _world.Step();

        _world.Host.Tap(Key.Escape);

        Assert.Equal(1, _world.Log.Count("showInterstitialAD:1"));
        Assert.Equal((SceneNames.Main, SceneLoadMode.Blocking), _world.Engine.Scenes.History[^1]);
        Assert.Equal(SceneNames.Main, _world.Scene.Name);
    }

    [Fact]
    public void PanelActive_shows_the_level_panel()
    {
        var s = LevelSelectScene.Open(_world);
        s.Levels.PanelActive();
        Assert.True(s.Levelpanel.ActiveSelf);
    }
}
