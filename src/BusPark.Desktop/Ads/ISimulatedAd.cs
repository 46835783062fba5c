namespace BusPark.Desktop.Ads;

/// <summary>An ad object created by the demo network; the network keeps its state on it.</summary>
internal interface ISimulatedAd
{
    SimulatedAdStatus Status { get; set; }

    /// <summary>Counts the loads; a load that finishes after a newer one began is ignored.</summary>
    int LoadTicket { get; set; }
}
