using System.Globalization;
using BusPark.Engine.Device;
using BusPark.Game.Common;

namespace BusPark.Game.Ads;

/// <summary>
/// The ad bridge: maps a game moment to a kind of ad. On Android (and with <see cref="isTest"/>
/// off) it asks the ad manager; elsewhere each request is one error entry of the log.
/// The running platform is tested on every call.
/// </summary>
public class SDKBridgeCore
{
    /// <summary>While true the bridge behaves as off the device. Nothing sets it.</summary>
    public static bool isTest;

    public static void init() => GameRuntime.Engine.Log.Error("----init----");

    /// <summary>Moments 6 and 7 get the rewarded ad, every other code the interstitial.</summary>
    public static void showInterstitialAD(int type)
    {
        if (OnDevice())
        {
            if (type == SdkMonitorType.FreeCash || type == SdkMonitorType.UnlockNextLevel)
                GameAdManager.instance.ShowAd(GameAdManager.AdType.RewardVideo);
            else
                GameAdManager.instance.ShowAd(GameAdManager.AdType.Interstitial);
        }
        else
        {
            GameRuntime.Engine.Log.Error("showInterstitialAD:" + type.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Always the banner.</summary>
    public static void showBanaerAD(int type)
    {
        if (OnDevice())
            GameAdManager.instance.ShowAd(GameAdManager.AdType.Banner);
        else
            GameRuntime.Engine.Log.Error("showBanaerAD:" + type.ToString(CultureInfo.InvariantCulture));
    }

    private static bool OnDevice() => GameRuntime.Engine.Device.Platform == RuntimePlatform.Android && !isTest;
}
