/*
 * Checks how the static bridge turns numeric game moments into ad calls on Android, and into error
 * lines elsewhere or in test mode. The constructor puts a ScriptedAdSdk into AdServices, and the
 * world supplies the platform and the log. Tests that expect an ad call AllAdsReady first, then
 * read the SDK's recorded calls; the others expect log lines and no SDK call.
 */
using BusPark.Engine.Device;
using BusPark.Engine.Logging;
using BusPark.Game.Ads;
using BusPark.Game.Tests.Support;
using static BusPark.Game.Ads.GameAdManager;

namespace BusPark.Game.Tests.Ads;

public class SDKBridgeCoreTests
{
    private readonly GameWorld _world = new();
    private readonly ScriptedAdSdk _sdk = new();

    public SDKBridgeCoreTests() => AdServices.Sdk = _sdk;

    /// <summary>A manager whose three ads are all ready, so every show reaches the SDK.</summary>
    private void AllAdsReady()
    {
        _world.Engine.Device.Platform = RuntimePlatform.Android;
        GameAdManager.instance.RequesAd(AdType.All);
        // MarkLoaded raises no loaded event, so the ads become ready without running any handler
        // that listens for it.
        _sdk.MarkLoaded(_sdk.Interstitials[0]);
        _sdk.MarkLoaded(_sdk.RewardedAds[0]);
        // Drops the lines from creating and loading the ads, so the tests see only what the bridge
        // itself caused.
        _sdk.Calls.Clear();
    }

    /// <summary>
    /// FreeCash and UnlockNextLevel are codes 6 and 7. Codes outside the known range, such as -1
    /// and 99, are not rejected but fall to the interstitial.
    /// </summary>
    [Theory]
    [InlineData(SdkMonitorType.FreeCash, "Show rewarded1")]
    [InlineData(SdkMonitorType.UnlockNextLevel, "Show rewarded1")]
    [InlineData(SdkMonitorType.ClickPlayGame, "Show interstitial1")]
    [InlineData(SdkMonitorType.MainScene, "Show interstitial1")]
    [InlineData(SdkMonitorType.Pause, "Show interstitial1")]
    [InlineData(SdkMonitorType.Lose, "Show interstitial1")]
    [InlineData(SdkMonitorType.Selected, "Show interstitial1")]
    [InlineData(SdkMonitorType.Level, "Show interstitial1")]
    [InlineData(SdkMonitorType.Win, "Show interstitial1")]
    [InlineData(SdkMonitorType.SelectedMode, "Show interstitial1")]
    [InlineData(-1, "Show interstitial1")]
    [InlineData(99, "Show interstitial1")]
    public void On_Android_a_full_screen_moment_shows_the_rewarded_ad_for_6_and_7_and_the_interstitial_otherwise(int code, string shown)
    {
        AllAdsReady();

        SDKBridgeCore.showInterstitialAD(code);

        Assert.Equal([shown], _sdk.Calls);
        Assert.Empty(_world.Log.Entries);
    }

    /// <summary>
    /// FreeCash picks the rewarded ad for a full-screen moment, but here it gives the banner like
    /// the rest.
    /// </summary>
    [Theory]
    [InlineData(SdkMonitorType.MainScene)]
    [InlineData(SdkMonitorType.FreeCash)]
    [InlineData(-1)]
    public void On_Android_a_banner_moment_shows_the_banner_whatever_the_code(int code)
    {
        AllAdsReady();

        SDKBridgeCore.showBanaerAD(code);

        Assert.Equal(["Show banner1"], _sdk.Calls);
    }

    /// <summary>
    /// Either condition is enough: the first three rows have the wrong platform with test mode off,
    /// the last has Android with test mode on.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Headless, false)]
    [InlineData(RuntimePlatform.Linux, false)]
    [InlineData(RuntimePlatform.Windows, false)]
    [InlineData(RuntimePlatform.Android, true)]
    public void Off_the_device_or_in_test_mode_each_request_is_one_error_line_and_the_manager_is_not_created(RuntimePlatform platform, bool isTest)
    {
        _world.Engine.Device.Platform = platform;
        SDKBridgeCore.isTest = isTest;

        SDKBridgeCore.showInterstitialAD(SdkMonitorType.UnlockNextLevel);
        SDKBridgeCore.showBanaerAD(SdkMonitorType.MainScene);

        // Each line is the method name, a colon and the code, so UnlockNextLevel gives
        // "showInterstitialAD:7" even though that code would show a rewarded ad on Android.
        Assert.Equal(
            [new LogEntry(LogLevel.Error, "showInterstitialAD:7"), new LogEntry(LogLevel.Error, "showBanaerAD:1")],
            _world.Log.Entries);
        // Reads the field, because going through the instance property could itself create the
        // manager.
        Assert.Null(GameAdManager._instance);
        Assert.Empty(_sdk.Calls);
    }

    [Fact]
    public void The_platform_is_read_on_every_call()
    {
        AllAdsReady();
        SDKBridgeCore.showInterstitialAD(SdkMonitorType.Win);

        _world.Engine.Device.Platform = RuntimePlatform.Linux;
        SDKBridgeCore.showInterstitialAD(SdkMonitorType.Win);

        // The first show used the interstitial up, so a missing second show proves little by
        // itself. The error line with code 8 is what shows that the platform was read again.
        Assert.Equal(["Show interstitial1"], _sdk.Calls);
        Assert.True(_world.Log.Contains("showInterstitialAD:8", LogLevel.Error));
    }

    [Fact]
    public void Init_writes_one_error_line()
    {
        SDKBridgeCore.init();

        Assert.Equal([new LogEntry(LogLevel.Error, "----init----")], _world.Log.Entries);
    }
}
