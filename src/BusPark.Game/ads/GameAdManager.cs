namespace BusPark.Game.ads;

/// <summary>The single owner of the banner, the interstitial and the rewarded ad.</summary>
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

    public static GameAdManager instance => _instance ??= new GameAdManager();

    /// <summary>Initialises the advertising SDK with the application id.</summary>
    public void Start() { }

    /// <summary>Loads ads of a kind (All: banner, interstitial, rewarded).</summary>
    public void RequesAd(AdType adType) { }

    /// <summary>Shows an ad of a kind if one is ready.</summary>
    public void ShowAd(AdType adType) { }
}
