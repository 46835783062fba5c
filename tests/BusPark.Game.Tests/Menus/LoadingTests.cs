/*
 * Checks the title screen: its start, the daily limit of three rewarded ads, the quit panel and
 * the way to level selection. The constructor fixes the device clock before each test, because
 * opening the screen compares the stored day with it. Tests then set preferences, open TitleScene,
 * and act through clicks, keys or ViewAd notifications that stand for a closed ad. Coins and the
 * day's count live in preferences, and the texts on screen must follow them.
 */
using BusPark.Engine.Device;
using BusPark.Engine.Input;
using BusPark.Engine.Scenes;
using BusPark.Game.Ads;
using BusPark.Game.Common;
using BusPark.Game.Tests.Support;
using Notification;

namespace BusPark.Game.Tests.Menus;

public class LoadingTests
{
    /// <summary>
    /// Only the day of the month, 14, reaches the stored value that the tests compare.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 14, 23, 50, 0);
    private readonly GameWorld _world = new();

    public LoadingTests() => _world.Engine.Device.Clock = new FixedClock(Today);

    [Fact]
    public void First_run_resets_the_day_shows_zero_coins_and_starts_the_ads()
    {
        var s = TitleScene.Open(_world);

        Assert.Equal(14, _world.Prefs.GetInt(PrefKeys.AdViewTime));
        Assert.Equal(0, _world.Prefs.GetInt(PrefKeys.AdView));
        // A key that was never stored also reads as 0, so this is what proves that the count was
        // written.
        Assert.True(_world.Prefs.HasKey(PrefKeys.AdView));
        Assert.Equal("Get 500 gold coins0/3", s.AdText.Text);
        Assert.Equal("0", s.CashText.Text);
        Assert.NotNull(GameAdManager._instance);
    }

    [Fact]
    public void Starting_restores_speed_and_sound_and_shows_the_menu_five_seconds_later()
    {
        // Speed and volume are both zeroed before opening, so finding them at 1 after one step
        // shows that the start restores them.
        _world.Engine.Time.TimeScale = 0f;
        _world.Engine.Audio.MasterVolume = 0f;
        var s = TitleScene.Open(_world);

        _world.Step();
        Assert.Equal(1f, _world.Engine.Time.TimeScale);
        Assert.Equal(1f, _world.Engine.Audio.MasterVolume);
        Assert.Equal(1, _world.Log.Count("showBanaerAD:1"));

        // The two runs bracket the delay: the menu is still hidden shortly before five seconds and
        // shown once 5.1 have passed.
        _world.RunSeconds(4.9);
        Assert.False(s.Home.ActiveSelf);
        _world.RunSeconds(0.2);
        Assert.True(s.Home.ActiveSelf);
    }

    [Theory]
    [InlineData(14, 2026, 3, 14, false)]   // today
    [InlineData(14, 2026, 4, 14, false)]   // the same day of a later month
    [InlineData(13, 2026, 3, 14, true)]
    [InlineData(0, 2026, 3, 14, true)]     // never stored
    public void The_daily_count_resets_when_the_day_of_the_month_differs(int storedDay, int y, int m, int d, bool resets)
    {
        // Has to replace the constructor's clock before Open, because the day is compared while
        // the screen opens; the assertions below need no step.
        _world.Engine.Device.Clock = new FixedClock(new DateTime(y, m, d, 9, 0, 0));
        _world.Prefs.SetInt(PrefKeys.AdViewTime, storedDay);
        _world.Prefs.SetInt(PrefKeys.AdView, 3);

        var s = TitleScene.Open(_world);

        Assert.Equal(resets ? 0 : 3, _world.Prefs.GetInt(PrefKeys.AdView));
        Assert.Equal(resets ? d : storedDay, _world.Prefs.GetInt(PrefKeys.AdViewTime));
        Assert.EndsWith(resets ? "coins0/3" : "coins3/3", s.AdText.Text);
    }

    [Fact]
    public void The_third_reward_of_the_day_pays_and_then_the_offer_is_closed()
    {
        // The stored day equals the clock's, so the count of 2 survives opening. The reward then
        // makes it 3 and takes the coins from 100 to 600.
        _world.Prefs.SetInt(PrefKeys.AdViewTime, 14);
        _world.Prefs.SetInt(PrefKeys.AdView, 2);
        _world.Prefs.SetInt(PrefKeys.Score, 100);
        var s = TitleScene.Open(_world);
        _world.Step();

        _world.Host.Click("freeCash");
        Assert.Equal(1, _world.Log.Count("showInterstitialAD:6"));
        NotificationCenter.Default.Post(NotificationKey.ViewAd, true);

        Assert.Equal(600, _world.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(3, _world.Prefs.GetInt(PrefKeys.AdView));
        Assert.Equal("600", s.CashText.Text);
        Assert.Equal("Get 500 gold coins3/3", s.AdText.Text);

        // With the count at 3 the click asks for no ad, so the log stays at one request and the
        // message that follows pays nothing.
        _world.Host.Click("freeCash");
        NotificationCenter.Default.Post(NotificationKey.ViewAd, true);
        Assert.Equal(1, _world.Log.Count("showInterstitialAD:6"));
        Assert.Equal(600, _world.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(3, _world.Prefs.GetInt(PrefKeys.AdView));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_closed_ad_without_a_request_here_or_without_the_reward_pays_nothing(bool requested, bool payload)
    {
        var s = TitleScene.Open(_world);
        if (requested) s.Loading.GetFreeCash();

        // In the case with a request, the unrewarded close must clear it; otherwise the second
        // message would pay 500 coins for it.
        NotificationCenter.Default.Post(NotificationKey.ViewAd, payload);
        NotificationCenter.Default.Post(NotificationKey.ViewAd, true);

        Assert.Equal(0, _world.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(0, _world.Prefs.GetInt(PrefKeys.AdView));
        Assert.False(s.Loading._isViewAdGetFreeCash);
    }

    [Fact]
    public void Each_back_key_press_shows_the_quit_panel_and_asks_moment_5()
    {
        var s = TitleScene.Open(_world);
        _world.Step();

        // A key held down is one press.
        _world.Host.Input.Hold(Key.Escape);
        // Three frames with the key down must count as one press; the later tap is the second,
        // which gives the total of 2.
        _world.RunFrames(3);
        _world.Host.Input.Release(Key.Escape);
        _world.Step();
        Assert.Equal(1, _world.Log.Count("showInterstitialAD:5"));
        _world.Host.Tap(Key.Escape);

        Assert.True(s.Quit.ActiveSelf);
        Assert.Equal(2, _world.Log.Count("showInterstitialAD:5"));
    }

    [Fact]
    public void Play_opens_the_level_selection_and_QuitGame_asks_the_device_to_quit()
    {
        TitleScene.Open(_world);
        _world.Step();

        // Quitting only raises a flag on the device, so the same world keeps running and can go on
        // to press "play".
        _world.Host.Click("quitGame");
        Assert.True(_world.Engine.Device.QuitRequested);

        _world.Host.Click("play");
        Assert.Equal((SceneNames.Levels, SceneLoadMode.Blocking), _world.Engine.Scenes.History[^1]);
        Assert.Equal(SceneNames.Levels, _world.Scene.Name);
    }
}
