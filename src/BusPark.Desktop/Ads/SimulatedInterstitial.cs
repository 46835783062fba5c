using BusPark.Game.Ads;

namespace BusPark.Desktop.Ads;

/// <summary>A interstitial of the demo ad network. Its state is guarded by the network's lock.</summary>
public sealed class SimulatedInterstitial : InterstitialAd, ISimulatedAd
{
    public SimulatedInterstitial(string adUnitId) : base(adUnitId) { }

    /// <summary>Where the ad stands (read by tests and the overlay).</summary>
    public SimulatedAdStatus Status { get; private set; }

    SimulatedAdStatus ISimulatedAd.Status { get => Status; set => Status = value; }

    int ISimulatedAd.LoadTicket { get; set; }
}
