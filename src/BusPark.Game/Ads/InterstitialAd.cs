namespace BusPark.Game.Ads;

/// <summary>The SDK's interstitial: a full-screen ad shown between screens.</summary>
public class InterstitialAd : AdObject
{
    public InterstitialAd(string adUnitId) : base(adUnitId) { }

    public event EventHandler? LeavingApplication;

    public void RaiseLeavingApplication() => Deliver(() => LeavingApplication?.Invoke(this, EventArgs.Empty));
}
