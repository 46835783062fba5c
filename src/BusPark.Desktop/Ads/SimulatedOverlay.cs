namespace BusPark.Desktop.Ads;

/// <summary>The full-screen demo ad covering the window, if any.</summary>
public enum SimulatedOverlay
{
    None,
    Interstitial,
    Rewarded,
}
