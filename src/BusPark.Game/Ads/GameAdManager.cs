/*
 * Runs a load, show and reload cycle for three kinds of ad. RequesAd creates an ad object, hooks
 * its events and starts a load; the SDK's events then come back to the Handle methods, which log
 * and in several cases start the next step. The banner shows itself once loaded, while the other
 * two wait for ShowAd. A closed ad of any kind leads to a fresh load, so the fields bannerView,
 * interstitial and rewardedAd hold the latest object of each kind. The ids and the SDK are fixed
 * when the singleton is built.
 */
using System.Globalization;
using BusPark.Game.Common;
using Notification;

namespace BusPark.Game.Ads;

/// <summary>
/// The single owner of the banner, the interstitial and the rewarded ad. It loads, shows and
/// reloads them through the advertising SDK (<see cref="AdServices.Sdk"/>), writes every SDK event
/// to the log and announces the rewarded ad through the notification center: "ViewAdReloadSuccess"
/// when one has loaded, "ViewAd" when one has closed. Its handlers always run on the engine's main
/// thread: each ad object it creates delivers its events there.
/// </summary>
public class GameAdManager
{
    /// <summary>The kinds of ad.</summary>
    public enum AdType
    {
        All = 0,
        Banner = 1,
        Interstitial = 2,
        RewardVideo = 3,
    }

    internal static GameAdManager? _instance;

    private readonly string appId;
    private readonly string rewardAdId;
    private readonly string bannerId;
    private readonly string interstitialId;
    private BannerView? bannerView;
    private InterstitialAd? interstitial;
    private RewardedAd? rewardedAd;

    private readonly IAdSdk _sdk;

    /// <summary>Stores the ids of the ad settings and takes the SDK the host provided. Only <see cref="instance"/> calls it.</summary>
    public GameAdManager()
    {
        // Read once here, so later changes to AdServices do not reach a manager that already
        // exists. With no Settings given, the ids come from the JSON file, entry by entry: a file
        // holding only bannerId gives that banner id and three placeholder ids.
        var settings = AdServices.ReadSettings();
        appId = settings.AppId;
        rewardAdId = settings.RewardAdId;
        bannerId = settings.BannerId;
        interstitialId = settings.InterstitialId;
        _sdk = AdServices.Sdk;
    }

    /// <summary>
    /// Built on first access and then kept, which is why the host must fill in AdServices before
    /// anything touches this property.
    /// </summary>
    public static GameAdManager instance => _instance ??= new GameAdManager();

    /// <summary>Initialises the advertising SDK with the application id.</summary>
    public void Start() => _sdk.Initialize(appId);

    /// <summary>Loads ads of a kind (All: banner, interstitial, rewarded).</summary>
    public void RequesAd(AdType adType)
    {
        switch (adType)
        {
            case AdType.All:
                RequestBanner();
                RequestInterstitial();
                CreateAndLoadRewardedAd();
                break;
            case AdType.Banner:
                RequestBanner();
                break;
            case AdType.Interstitial:
                RequestInterstitial();
                break;
            case AdType.RewardVideo:
                CreateAndLoadRewardedAd();
                break;
        }
    }

    /// <summary>Shows an ad of a kind if one is ready.</summary>
    public void ShowAd(AdType adType)
    {
        // All has no case here, so ShowAd(AdType.All) does nothing; kinds are shown one at a time.
        switch (adType)
        {
            case AdType.Banner:
                ShowBannerAd();
                break;
            case AdType.Interstitial:
                ShowInterstitial();
                break;
            case AdType.RewardVideo:
                ShowRewardedAd();
                break;
        }
    }

    /// <summary>Replaces the rewarded ad with a new one and starts loading it; the previous one is not destroyed.</summary>
    public void CreateAndLoadRewardedAd()
    {
        var ad = _sdk.CreateRewardedAd(rewardAdId);
        // The queue is named before the load starts because an ad object without one runs its
        // handlers on whatever thread the SDK raises the event from.
        ad.DeliverEventsOn(GameRuntime.Engine.MainThread);
        rewardedAd = ad;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.UserEarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        _sdk.Load(ad, CreateAdRequest());
    }

    /// <summary>
    /// Called anew for each load, so no two loads share a request object; all three kinds of ad use
    /// the same settings.
    /// </summary>
    private AdRequest CreateAdRequest() => _sdk.BuildRequest(
        testDeviceIds: [AdRequest.SimulatorDevice],
        keywords: ["game"],
        gender: AdGender.Male,
        birthday: new DateTime(1985, 1, 1),
        tagForChildDirectedTreatment: false,
        extras: [new KeyValuePair<string, string>("color_bg", "9B30FF")]);

    private void RequestBanner()
    {
        // Destroys the previous banner first, since a banner stays on screen until it is destroyed
        // and the new one would otherwise join it.
        if (bannerView is not null) _sdk.Destroy(bannerView);
        var banner = _sdk.CreateBanner(bannerId, AdSize.FullWidth, AdPosition.Top);
        banner.DeliverEventsOn(GameRuntime.Engine.MainThread);
        // Stored before Load so that a Loaded event raised during that call finds this banner in
        // the field. HandleAdLoaded shows whatever the field holds, and would request yet another
        // banner if it were null.
        bannerView = banner;
        banner.Loaded += HandleAdLoaded;
        banner.FailedToLoad += HandleAdFailedToLoad;
        banner.Opening += HandleAdOpened;
        banner.Closed += HandleAdClosed;
        banner.LeavingApplication += HandleAdLeftApplication;
        _sdk.Load(banner, CreateAdRequest());
    }

    private void RequestInterstitial()
    {
        if (interstitial is not null) _sdk.Destroy(interstitial);
        var ad = _sdk.CreateInterstitial(interstitialId);
        ad.DeliverEventsOn(GameRuntime.Engine.MainThread);
        interstitial = ad;
        ad.Loaded += HandleInterstitialLoaded;
        ad.FailedToLoad += HandleInterstitialFailedToLoad;
        ad.Opening += HandleInterstitialOpened;
        ad.Closed += HandleInterstitialClosed;
        ad.LeavingApplication += HandleInterstitialLeftApplication;
        _sdk.Load(ad, CreateAdRequest());
    }

    private void ShowBannerAd()
    {
        if (bannerView is not null)
        {
            _sdk.Show(bannerView);
        }
        else
        {
            // Reached only before the first banner request, as the field is never set back to
            // null. Nothing is shown now, but the load's Loaded event returns to this method and
            // shows the banner, so the caller need not ask again.
            RequestBanner();
            Info("BannerView ad is not ready yet");
        }
    }

    private void ShowInterstitial()
    {
        // An interstitial that is not ready is only logged. Unlike the rewarded ad, asking for it
        // starts no load; loads come from RequesAd and from the closed handler.
        if (interstitial is not null && _sdk.IsLoaded(interstitial))
            _sdk.Show(interstitial);
        else
            Info("Interstitial is not ready yet");
    }

    private void ShowRewardedAd()
    {
        if (rewardedAd is not null && _sdk.IsLoaded(rewardedAd))
        {
            _sdk.Show(rewardedAd);
        }
        else
        {
            Info("Rewarded ad is not ready yet");
            // Starts a load for a later attempt; this request to show is not remembered, so the
            // caller has to call ShowAd again, for example after ViewAdReloadSuccess.
            CreateAndLoadRewardedAd();
        }
    }

    // Banner events.

    public void HandleAdLoaded(object? sender, EventArgs args)
    {
        ShowBannerAd();
        Info("Banner HandleAdLoaded event received");
    }

    public void HandleAdFailedToLoad(object? sender, AdMessageEventArgs args)
        => Info("Banner HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Info("Banner HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args)
    {
        Info("Banner HandleAdClosed event received");
        // Closing leads to a new banner, which appears by itself when its load succeeds.
        RequestBanner();
    }

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Info("Banner HandleAdLeftApplication event received");

    // Interstitial events.

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Info("Interstitial HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdMessageEventArgs args)
        => Info("Interstitial HandleInterstitialFailedToLoad event received with message: " + args.Message);

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Info("Interstitial HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        RequestInterstitial();
        Info("Interstitial HandleInterstitialClosed event received");
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args)
        => Info("Interstitial HandleInterstitialLeftApplication event received");

    // Rewarded-ad events.

    public void HandleRewardedAdLoaded(object? sender, EventArgs args)
    {
        NotificationCenter.Default.Post(NotificationKey.ViewAdReloadSuccess, true);
        Info("HandleRewardedAdLoaded event received");
    }

    /// <summary>
    /// Starts no new load, so a lasting network failure cannot turn into an endless chain of
    /// requests. The next ShowAd for this kind that finds no ad ready tries again.
    /// </summary>
    public void HandleRewardedAdFailedToLoad(object? sender, AdMessageEventArgs args)
        => Info("HandleRewardedAdFailedToLoad event received with message: " + args.Message);

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdMessageEventArgs args)
    {
        // An ad that could not be shown is replaced at once, and no ViewAd notification is posted
        // from here.
        CreateAndLoadRewardedAd();
        Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        // The replacement is stored and loading before ViewAd is posted, so a subscriber that
        // turns to this manager already meets the new ad, not the closed one.
        CreateAndLoadRewardedAd();
        Info("HandleRewardedAdClosed event received");
        NotificationCenter.Default.Post(NotificationKey.ViewAd, true);
    }

    /// <summary>
    /// The invariant culture keeps the amount's format the same in the log whatever the player's
    /// locale.
    /// </summary>
    public void HandleUserEarnedReward(object? sender, Reward args)
        => Info("HandleRewardedAdRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);

    private static void Info(string text) => GameRuntime.Engine.Log.Info(text);
}
