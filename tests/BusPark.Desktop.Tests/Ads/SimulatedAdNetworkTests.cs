/*
 * Exercises the simulated ad network directly, without the game or its engine. A test creates an
 * ad, has the recorder watch it, loads it, then drives the network with Show, Update and Close.
 * Load events come from a worker thread after a real delay, so the tests wait on the recorder
 * before checking what was raised. The countdown of a rewarded ad moves only by the seconds passed
 * to Update, so no real time is spent on it.
 */
using BusPark.Desktop.Ads;
using BusPark.Game.Ads;

namespace BusPark.Desktop.Tests.Ads;

public sealed class SimulatedAdNetworkTests : IDisposable
{
    private readonly SimulatedAdNetwork _net;
    private readonly AdEventRecorder _events = new();

    public SimulatedAdNetworkTests() : this(new SimulatedAdOptions { LoadDelay = TimeSpan.FromMilliseconds(30) }) { }

    private SimulatedAdNetworkTests(SimulatedAdOptions options) => _net = new SimulatedAdNetwork(options);

    public void Dispose() => _net.Dispose();

    private static AdRequest Request(IAdSdk sdk)
        => sdk.BuildRequest([AdRequest.SimulatorDevice], ["game"], AdGender.Male, new DateTime(1985, 1, 1), false, []);

    /// <summary>
    /// Watches before loading, so the loaded event cannot be missed. The target is the count so far
    /// plus one, read while the load is still pending: with nothing recorded yet it waits for 1.
    /// </summary>
    private T Loaded<T>(IAdSdk sdk, T ad, string name) where T : AdObject
    {
        _events.Watch(ad, name);
        sdk.Load(ad, Request(sdk));
        _events.WaitFor(_events.Events.Count + 1);
        return ad;
    }

    [Fact]
    public void A_load_ends_after_the_delay_with_its_loaded_event_on_a_worker_thread()
    {
        var ad = (SimulatedInterstitial)_net.CreateInterstitial("pub-1/2");
        _events.Watch(ad, "interstitial");

        _net.Load(ad, Request(_net));
        // Checked at once, inside the 30 ms delay, while the load is still running.
        Assert.Equal(SimulatedAdStatus.Loading, ad.Status);
        Assert.False(_net.IsLoaded(ad));

        _events.WaitFor(1);
        Assert.Equal(["interstitial loaded"], _events.Events);
        // The recorder notes the thread on which the handler ran, which shows that the event was
        // not raised inside Load.
        Assert.NotEqual(Environment.CurrentManagedThreadId, _events.Threads[0]);
        Assert.True(_net.IsLoaded(ad));
    }

    [Fact]
    public void With_failing_loads_every_load_raises_failed_to_load_with_a_message()
    {
        using var failing = new SimulatedAdNetwork(new SimulatedAdOptions { LoadDelay = TimeSpan.FromMilliseconds(10), FailLoads = true });
        var ad = failing.CreateRewardedAd("pub-1/3");
        _events.Watch(ad, "rewarded");

        failing.Load(ad, Request(failing));
        _events.WaitFor(1);

        Assert.StartsWith("rewarded failed: ", _events.Events[0]);
        Assert.False(failing.IsLoaded(ad));
    }

    [Fact]
    public void A_rewarded_ad_counts_down_pays_and_only_then_may_be_closed()
    {
        var ad = Loaded(_net, _net.CreateRewardedAd("pub-1/3"), "rewarded");

        _net.Show(ad);
        Assert.Equal(SimulatedOverlay.Rewarded, _net.Overlay);
        Assert.True(_net.IsBlockingGame);
        // Showing uses up the load, so the same ad no longer counts as loaded.
        Assert.False(_net.IsLoaded(ad));
        // Close returns false and leaves the ad up while the countdown runs.
        Assert.False(_net.Close());

        // Two seconds leave 3, so the default countdown is 5 seconds. The next step of 3.5
        // overshoots what is left, and the reward is still paid once.
        _net.Update(2f);
        Assert.Equal(3f, _net.RewardSecondsLeft, 3);
        Assert.False(_net.CanClose);

        _net.Update(3.5f);
        Assert.True(_net.CanClose);
        Assert.True(_net.Close());
        Assert.False(_net.IsBlockingGame);

        // The total includes the loaded event that the helper already waited for.
        _events.WaitFor(4);
        Assert.Equal(["rewarded loaded", "rewarded opening", "rewarded reward 10 coins", "rewarded closed"], _events.Events);
    }

    [Fact]
    public void An_interstitial_covers_the_window_until_it_is_closed()
    {
        var ad = Loaded(_net, _net.CreateInterstitial("pub-1/2"), "interstitial");

        _net.Show(ad);
        Assert.Equal(SimulatedOverlay.Interstitial, _net.Overlay);
        // Unlike a rewarded ad, an interstitial can be closed without any Update.
        Assert.True(_net.CanClose);

        Assert.True(_net.Close());
        Assert.Equal(SimulatedOverlay.None, _net.Overlay);
        _events.WaitFor(3);
        Assert.Equal(["interstitial loaded", "interstitial opening", "interstitial closed"], _events.Events);
    }

    [Fact]
    public void Showing_a_rewarded_ad_that_is_not_loaded_raises_failed_to_show_and_covers_nothing()
    {
        var ad = _net.CreateRewardedAd("pub-1/3");
        _events.Watch(ad, "rewarded");

        _net.Show(ad);

        Assert.False(_net.IsBlockingGame);
        _events.WaitFor(1);
        Assert.StartsWith("rewarded failed to show: ", _events.Events[0]);
    }

    [Fact]
    public void A_banner_shown_while_loading_appears_along_the_top_edge_once_loaded_and_leaves_when_destroyed()
    {
        var banner = _net.CreateBanner("pub-1/1", AdSize.FullWidth, AdPosition.Top);
        _events.Watch(banner, "banner");
        _net.Load(banner, Request(_net));
        // Show comes before the load has ended; the network remembers it and puts the banner up on
        // loading, with no second call.
        _net.Show(banner);
        Assert.False(_net.BannerVisible);

        _events.WaitFor(1);
        Assert.True(_net.BannerVisible);
        Assert.False(_net.IsBlockingGame);
        var strip = SimulatedAdNetwork.BannerBounds(1280, 720);
        Assert.Equal(new System.Drawing.RectangleF(0, 0, 1280, 50), strip);

        _net.Destroy(banner);
        Assert.False(_net.BannerVisible);
    }

    [Fact]
    public void An_ad_destroyed_while_loading_raises_nothing()
    {
        var banner = _net.CreateBanner("pub-1/1", AdSize.FullWidth, AdPosition.Top);
        _events.Watch(banner, "banner");

        _net.Load(banner, Request(_net));
        _net.Destroy(banner);
        // Ten times the 30 ms load delay, so an event that outlived Destroy would have been
        // recorded by now.
        Thread.Sleep(300);

        Assert.Empty(_events.Events);
    }

    [Fact]
    public void The_close_control_sits_inside_the_top_right_corner()
    {
        var b = SimulatedAdNetwork.CloseButtonBounds(1280, 720);

        // The button must lie in the right half and the upper half, with a gap to both edges.
        Assert.True(b.Right < 1280 && b.Top > 0 && b.Left > 1280 / 2 && b.Bottom < 720 / 2);
    }
}
