using System.Collections;
using BusPark.Engine.Objects;
using BusPark.Engine.Time;
using BusPark.Game.Ads;
using Notification;

namespace BusPark.Desktop.Demo;

/// <summary>
/// The demo's ad moments, as a screen of the game has them: at start it loads every ad and asks
/// for the banner; once the rewarded ad has loaded (the last of the three loads) it shows the
/// interstitial, once, a moment later; <see cref="WatchRewardedAd"/> asks for the rewarded ad.
/// Off Android every moment is one log line and nothing is shown.
/// </summary>
public sealed class DemoAds : Behaviour
{
    /// <summary>Game seconds from the rewarded ad's load to the interstitial.</summary>
    public const float InterstitialDelay = 0.25f;

    private bool _interstitialAsked;

    public void WatchRewardedAd() => SDKBridgeCore.showInterstitialAD(SdkMonitorType.FreeCash);

    protected override void OnCreated()
        => NotificationCenter.Default.Register(NotificationKey.ViewAdReloadSuccess, this, OnRewardedAdReady);

    protected override void OnStart()
    {
        GameAdManager.instance.Start();
        GameAdManager.instance.RequesAd(GameAdManager.AdType.All);
        SDKBridgeCore.showBanaerAD(SdkMonitorType.MainScene);
    }

    protected override void OnDestroyed() => NotificationCenter.Default.RemoveRegister(NotificationKey.ViewAdReloadSuccess, this);

    private void OnRewardedAdReady(NotificationMessage notify)
    {
        if (_interstitialAsked) return;
        _interstitialAsked = true;
        StartStep(ShowInterstitialSoon());
    }

    private static IEnumerator ShowInterstitialSoon()
    {
        yield return new WaitSeconds(InterstitialDelay);
        SDKBridgeCore.showInterstitialAD(SdkMonitorType.Pause);
    }
}
