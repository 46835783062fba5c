using BusPark.Game.Ads;

namespace BusPark.Desktop.Ads;

/// <summary>A banner of the demo ad network. Its state is guarded by the network's lock.</summary>
public sealed class SimulatedBanner : BannerView, ISimulatedAd
{
    public SimulatedBanner(string adUnitId, AdSize size, AdPosition position) : base(adUnitId, size, position) { }

    /// <summary>True once the game asked for the banner to be shown.</summary>
    public bool ShowRequested { get; internal set; }

    /// <summary>Where the ad stands (read by tests and the overlay).</summary>
    public SimulatedAdStatus Status { get; private set; }

    SimulatedAdStatus ISimulatedAd.Status { get => Status; set => Status = value; }

    int ISimulatedAd.LoadTicket { get; set; }
}
