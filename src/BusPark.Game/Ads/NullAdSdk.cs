/*
 * Hands out real request and ad objects, so calling code can run its usual path without null
 * checks, while nothing is ever loaded or shown.
 */
namespace BusPark.Game.Ads;

/// <summary>The SDK of a platform without ads: every operation does nothing and no event is ever raised.</summary>
public sealed class NullAdSdk : IAdSdk
{
    public void Initialize(string appId) { }

    /// <summary>
    /// The arguments go into the request as given, with no check here.
    /// </summary>
    public AdRequest BuildRequest(
        IReadOnlyList<string> testDeviceIds,
        IReadOnlyList<string> keywords,
        AdGender gender,
        DateTime birthday,
        bool tagForChildDirectedTreatment,
        IReadOnlyList<KeyValuePair<string, string>> extras)
        => new(testDeviceIds, keywords, gender, birthday, tagForChildDirectedTreatment, extras);

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new(adUnitId, size, position);

    public InterstitialAd CreateInterstitial(string adUnitId) => new(adUnitId);

    public RewardedAd CreateRewardedAd(string adUnitId) => new(adUnitId);

    public void Load(AdObject ad, AdRequest request) { }

    /// <summary>
    /// Stays false even after Load, so a caller that waits for readiness never gets to Show.
    /// </summary>
    public bool IsLoaded(AdObject ad) => false;

    public void Show(AdObject ad) { }

    public void Destroy(AdObject ad) { }
}
