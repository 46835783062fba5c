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
    private readonly SimulatedAdNetwork _net = new(new SimulatedAdOptions { LoadDelay = TimeSpan.FromMilliseconds(20), RewardSeconds = 3f });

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

    private void StepUntil(Func<bool> done)
    {
        // Generous: the network's worker threads come from the shared pool, which a busy test run can keep waiting.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow >= deadline)
                Assert.Fail($"the network's event never arrived (the engine's log: {string.Join(" | ", _host.Engine.Log.Entries)}; "
                + $"events waiting for the main thread: {_host.Engine.MainThread.PendingCount}; on screen: {_net.Overlay})");
            Thread.Sleep(5);
            _host.Step();
        }
    }

    private void WaitForQueued(int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (_host.Engine.MainThread.PendingCount < count)
        {
            Assert.True(DateTime.UtcNow < deadline, "the network's events never arrived");
            Thread.Sleep(5);
        }
    }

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
        WaitForQueued(3);
        Assert.Empty(posts);
        _host.Step();

        Assert.True(_net.BannerVisible);
        Assert.Equal([(NotificationKey.ViewAdReloadSuccess, main)], posts);

        SDKBridgeCore.showInterstitialAD(SdkMonitorType.FreeCash);
        Assert.Equal(SimulatedOverlay.Rewarded, _net.Overlay);
        _net.Update(3f);
        Assert.True(_net.Close());
        WaitForQueued(3);
        _host.Step();
        // The network's thread may post the reward a little after the close on a loaded machine.
        StepUntil(() => _host.Engine.Log.Contains("HandleRewardedAdRewarded event received for 10 coins"));
        Assert.Equal((NotificationKey.ViewAd, main), posts[^1]);
        Assert.Equal(AdSettings.Defaults.AppId, _net.AppId);
    }
}
