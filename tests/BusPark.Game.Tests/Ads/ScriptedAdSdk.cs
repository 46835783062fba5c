using BusPark.Game.Ads;

namespace BusPark.Game.Tests.Ads;

/// <summary>
/// An advertising SDK for tests: records every call as a line ("Load banner1", "Show rewarded2"),
/// keeps the requests it built, and finishes loads only when a test says so. A shown full-screen
/// ad is used up (no longer loaded).
/// </summary>
internal sealed class ScriptedAdSdk : IAdSdk
{
    private readonly HashSet<AdObject> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AdObject, string> _names = new(ReferenceEqualityComparer.Instance);

    public List<string> Calls { get; } = new();

    public List<AdRequest> Requests { get; } = new();

    public List<BannerView> Banners { get; } = new();

    public List<InterstitialAd> Interstitials { get; } = new();

    public List<RewardedAd> RewardedAds { get; } = new();

    public void Initialize(string appId) => Calls.Add("Initialize " + appId);

    public AdRequest BuildRequest(
        IReadOnlyList<string> testDeviceIds,
        IReadOnlyList<string> keywords,
        AdGender gender,
        DateTime birthday,
        bool tagForChildDirectedTreatment,
        IReadOnlyList<KeyValuePair<string, string>> extras)
    {
        var request = new AdRequest(testDeviceIds, keywords, gender, birthday, tagForChildDirectedTreatment, extras);
        Requests.Add(request);
        return request;
    }

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var ad = new BannerView(adUnitId, size, position);
        Banners.Add(ad);
        _names[ad] = "banner" + Banners.Count;
        Calls.Add($"CreateBanner {adUnitId} {size} {position}");
        return ad;
    }

    public InterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new InterstitialAd(adUnitId);
        Interstitials.Add(ad);
        _names[ad] = "interstitial" + Interstitials.Count;
        Calls.Add("CreateInterstitial " + adUnitId);
        return ad;
    }

    public RewardedAd CreateRewardedAd(string adUnitId)
    {
        var ad = new RewardedAd(adUnitId);
        RewardedAds.Add(ad);
        _names[ad] = "rewarded" + RewardedAds.Count;
        Calls.Add("CreateRewardedAd " + adUnitId);
        return ad;
    }

    public void Load(AdObject ad, AdRequest request) => Calls.Add("Load " + _names[ad]);

    public bool IsLoaded(AdObject ad) => _loaded.Contains(ad);

    public void Show(AdObject ad)
    {
        if (ad is not BannerView) _loaded.Remove(ad);
        Calls.Add("Show " + _names[ad]);
    }

    public void Destroy(AdObject ad) => Calls.Add("Destroy " + _names[ad]);

    /// <summary>Ends a load successfully and raises the ad's loaded event on the calling thread.</summary>
    public void FinishLoad(AdObject ad)
    {
        _loaded.Add(ad);
        ad.RaiseLoaded();
    }

    /// <summary>Marks an ad ready without raising anything.</summary>
    public void MarkLoaded(AdObject ad) => _loaded.Add(ad);
}
