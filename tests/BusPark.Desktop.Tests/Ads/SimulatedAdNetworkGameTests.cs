using BusPark.Desktop.Ads;
using BusPark.Engine.Device;
using BusPark.Engine.Hosting;
using BusPark.Game.Ads;
using Notification;
using BusPark.Game.Scenes;

namespace BusPark.Desktop.Tests.Ads;

/// <summary>The demo network under the real ad manager and engine. Uses the game's statics.</summary>
[Collection("Game statics")]
public sealed class SimulatedAdNetworkGameTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    // In lockstep every call into the network returns once the events it raised wait on the main
    // thread's queue: the test runs by the frames it steps, whatever else the machine is doing.
    private readonly SimulatedAdNetwork _net = new(new SimulatedAdOptions { LoadDelay = TimeSpan.FromSeconds(0.5), RewardSeconds = 3f, Lockstep = true });

    public SimulatedAdNetworkGameTests()
    {
        GameStatics.Reset(_host.Engine);
        _host.Engine.Device.Platform = RuntimePlatform.Android;
        AdServices.Sdk = _net;
    }

    public void Dispose()
    {
        _net.Dispose();
        GameStatics.Reset();
    }

    private string State() => $"the engine's log: {string.Join(" | ", _host.Engine.Log.Entries)}; "
        + $"events waiting for the main thread: {_host.Engine.MainThread.PendingCount}; on screen: {_net.Overlay}";

    [Fact]
    public void Events_from_the_network_reach_the_ad_manager_on_the_main_thread_and_a_watched_rewarded_ad_pays()
    {
        int main = Environment.CurrentManagedThreadId;
        var posts = new List<(string Name, int Thread)>();
        var listener = new object();
        NotificationCenter.Default.Register(NotificationKey.ViewAdReloadSuccess, listener, m => posts.Add((m.message, Environment.CurrentManagedThreadId)));
        NotificationCenter.Default.Register(NotificationKey.ViewAd, listener, m => posts.Add((m.message, Environment.CurrentManagedThreadId)));

        GameAdManager.instance.Start();
        GameAdManager.instance.RequesAd(GameAdManager.AdType.All);
        _net.Update(0.5f);
        // The three loads are done; their events wait for the main thread.
        Assert.True(_host.Engine.MainThread.PendingCount == 3, State());
        Assert.Empty(posts);
        _host.Step();

        Assert.True(_net.BannerVisible, State());
        Assert.Equal([(NotificationKey.ViewAdReloadSuccess, main)], posts);

        SDKBridgeCore.showInterstitialAD(SdkMonitorType.FreeCash);
        Assert.Equal(SimulatedOverlay.Rewarded, _net.Overlay);
        _net.Update(3f);
        Assert.True(_net.Close());
        _host.Step();
        Assert.True(_host.Engine.Log.Contains("HandleRewardedAdRewarded event received for 10 coins"), State());
        Assert.Equal((NotificationKey.ViewAd, main), posts[^1]);
        Assert.Equal(AdSettings.Defaults.AppId, _net.AppId);
    }
}
