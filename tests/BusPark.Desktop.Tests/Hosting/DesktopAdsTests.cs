/*
 * Checks how DesktopAds.Install joins the demo network to the engine and the ad manager. A request
 * goes from GameAdManager to the network, whose clock advances through Update or through
 * FrameStepper.Step. Finished loads queue their events on the engine's main thread, and the next
 * game frame that runs delivers them. The ad services are static, so they are reset around each
 * test, and platform and settings path must be set before Install.
 */
using BusPark.Desktop.Ads;
using BusPark.Desktop.Hosting;
using BusPark.Engine;
using BusPark.Engine.Device;
using BusPark.Game.Ads;
using Notification;
using BusPark.Game.Scenes;

namespace BusPark.Desktop.Tests.Hosting;

/// <summary>The desktop's ad wiring, without a window. Uses the game's statics.</summary>
[Collection("Game statics")]
public sealed class DesktopAdsTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly GameEngine _engine = new();
    private readonly string _settings = Path.Combine(Path.GetTempPath(), "buspark-ads-" + Guid.NewGuid().ToString("N") + ".json");
    /// <summary>
    /// Stays null in a test that installs no network, hence the null-conditional call in Dispose.
    /// </summary>
    private SimulatedAdNetwork? _net;

    public DesktopAdsTests() => GameStatics.Reset(_engine);

    public void Dispose()
    {
        _net?.Dispose();
        GameStatics.Reset();
        // File.Delete does nothing when the file is missing, so tests that write no settings need
        // no check.
        File.Delete(_settings);
    }

    /// <summary>
    /// The fixed time step goes with lockstep loading: the delay is counted in frame time, not by
    /// the wall clock.
    /// </summary>
    private static DesktopOptions Android => new() { Platform = RuntimePlatform.Android, FixedDt = Frame, AdDelay = 0.1f };

    private SimulatedAdNetwork InstallAndroid()
    {
        // The platform is set on the engine as well as in the options, so both agree when Install
        // runs.
        _engine.Device.Platform = RuntimePlatform.Android;
        _net = DesktopAds.Install(Android, _engine);
        Assert.NotNull(_net);
        return _net;
    }

    [Fact]
    public void On_android_the_demo_network_and_the_settings_file_reach_the_ad_manager()
    {
        // Only two keys are given; the expected settings below show that the rest keep their
        // defaults.
        File.WriteAllText(_settings, """{ "appId": "pub-42~7", "interstitialId": "pub-42/2" }""");
        AdServices.SettingsPath = _settings;

        var net = InstallAndroid();
        GameAdManager.instance.Start();

        Assert.Same(net, AdServices.Sdk);
        Assert.Equal("pub-42~7", net.AppId);
        Assert.Equal(AdSettings.Defaults with { AppId = "pub-42~7", InterstitialId = "pub-42/2" }, AdServices.Settings);
        Assert.True(net.Options.Lockstep);
        Assert.Equal(TimeSpan.FromSeconds(0.1f), net.Options.LoadDelay);
        Assert.True(_engine.Log.Contains("Demo ad network: ads load in 0.1 s."));
    }

    [Fact]
    public void Off_android_the_ad_manager_keeps_the_do_nothing_sdk()
    {
        Assert.Null(DesktopAds.Install(new DesktopOptions { Platform = RuntimePlatform.Linux }, _engine));
        Assert.IsType<NullAdSdk>(AdServices.Sdk);
        Assert.Null(AdServices.Settings);
    }

    [Fact]
    public void A_loaded_rewarded_ad_is_announced_to_the_game_in_its_next_frame_on_its_thread()
    {
        var net = InstallAndroid();
        var stepper = new FrameStepper(_engine, net);
        var posts = new List<int>();
        NotificationCenter.Default.Register(NotificationKey.ViewAdReloadSuccess, this, _ => posts.Add(Environment.CurrentManagedThreadId));
        GameAdManager.instance.RequesAd(GameAdManager.AdType.RewardVideo);

        // One second is well past the 0.1 s delay, so the load ends here, but its event stays
        // queued until a frame runs.
        net.Update(1f);
        Assert.Empty(posts);
        Assert.Equal(1, _engine.MainThread.PendingCount);

        Assert.True(stepper.Step(Frame));
        Assert.Equal([Environment.CurrentManagedThreadId], posts);
    }

    [Fact]
    public void In_lockstep_the_loads_end_together_after_their_delay_in_frames()
    {
        var net = InstallAndroid();
        var stepper = new FrameStepper(_engine, net);
        GameAdManager.instance.RequesAd(GameAdManager.AdType.All);
        string[] loaded = ["Banner HandleAdLoaded event received", "Interstitial HandleInterstitialLoaded event received", "HandleRewardedAdLoaded event received"];
        // Zero means not heard yet, which is why frames are counted from 1 and only the first hit
        // is stored.
        var heardAt = new int[loaded.Length];

        for (int frame = 1; frame <= 20; frame++)
        {
            stepper.Step(Frame);
            for (int i = 0; i < loaded.Length; i++)
                if (heardAt[i] == 0 && _engine.Log.Contains(loaded[i])) heardAt[i] = frame;
        }

        // 0.1 s divided by 1/60 s is 6 frames; float rounding in the summed steps can push the end
        // into the seventh.
        Assert.InRange(heardAt[0], 6, 7); // 0.1 s at 60 frames a second
        Assert.All(heardAt, f => Assert.Equal(heardAt[0], f));
        Assert.True(net.BannerVisible);
    }

    [Fact]
    public void While_a_full_screen_ad_covers_the_window_the_game_stands_still_and_hears_its_events_after_the_close()
    {
        var net = InstallAndroid();
        var stepper = new FrameStepper(_engine, net);
        GameAdManager.instance.RequesAd(GameAdManager.AdType.Interstitial);
        net.Update(1f);
        // Delivers the loaded event before the ad is shown, so that only events of the showing
        // remain to be heard.
        stepper.Step(Frame);
        GameAdManager.instance.ShowAd(GameAdManager.AdType.Interstitial);
        double clock = _engine.Time.GameClock;

        // Step returns false when the game did not advance. Thirty frames are half a second,
        // during which the game clock must not move.
        for (int i = 0; i < 30; i++) Assert.False(stepper.Step(Frame));

        Assert.True(stepper.GameBlocked);
        Assert.Equal(clock, _engine.Time.GameClock);
        // The opened event was raised at the show but is held back, since no game frame has run to
        // deliver it.
        Assert.False(_engine.Log.Contains("Interstitial HandleInterstitialOpened event received"));

        Assert.True(net.Close());
        // The first frame after the close moves the clock again and delivers both the opened and
        // the closed event.
        Assert.True(stepper.Step(Frame));
        Assert.True(_engine.Time.GameClock > clock);
        Assert.True(_engine.Log.Contains("Interstitial HandleInterstitialOpened event received"));
        Assert.True(_engine.Log.Contains("Interstitial HandleInterstitialClosed event received"));
    }
}
