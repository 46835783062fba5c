using BusPark.Game.Ads;

namespace BusPark.Desktop.Ads;

/// <summary>A load of a network in lockstep: it ends when the updates have added up to its delay.</summary>
internal sealed class PendingLoad(AdObject ad, ISimulatedAd state, int ticket, float seconds)
{
    public AdObject Ad { get; } = ad;

    public ISimulatedAd State { get; } = state;

    public int Ticket { get; } = ticket;

    public float SecondsLeft { get; set; } = seconds;
}
