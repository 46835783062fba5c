namespace BusPark.Game.Ads;

/// <summary>
/// The advertising SDK as the ad manager uses it. Loads run in the background and end in the
/// ad's loaded or failed-to-load event; events may be raised on any thread (the ad objects hand
/// them to the main thread). Where no ad network is available the host leaves the do-nothing
/// <see cref="NullAdSdk"/> in place.
/// </summary>
public interface IAdSdk
{
    /// <summary>Starts the SDK for the application id. Nothing is returned and nothing is raised.</summary>
    void Initialize(string appId);

    /// <summary>A request object that <see cref="Load"/> takes.</summary>
    AdRequest BuildRequest(
        IReadOnlyList<string> testDeviceIds,
        IReadOnlyList<string> keywords,
        AdGender gender,
        DateTime birthday,
        bool tagForChildDirectedTreatment,
        IReadOnlyList<KeyValuePair<string, string>> extras);

    /// <summary>A banner raising loaded, failed to load, opening, closed and leaving-application.</summary>
    BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>An interstitial raising the same five events as a banner.</summary>
    InterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>A rewarded ad raising loaded, failed to load, opening, failed to show, user earned reward and closed.</summary>
    RewardedAd CreateRewardedAd(string adUnitId);

    /// <summary>Starts loading the ad in the background.</summary>
    void Load(AdObject ad, AdRequest request);

    /// <summary>Whether an interstitial or rewarded ad has an ad ready to show.</summary>
    bool IsLoaded(AdObject ad);

    /// <summary>Displays the ad (a banner becomes visible).</summary>
    void Show(AdObject ad);

    /// <summary>Removes a banner or an interstitial (a banner leaves the screen).</summary>
    void Destroy(AdObject ad);
}
