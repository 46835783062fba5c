namespace BusPark.Desktop.Ads;

/// <summary>Where one demo ad stands.</summary>
public enum SimulatedAdStatus
{
    /// <summary>Created and never loaded, or a full-screen ad already shown.</summary>
    Idle,
    Loading,
    Loaded,
    Failed,
    Destroyed,
}
