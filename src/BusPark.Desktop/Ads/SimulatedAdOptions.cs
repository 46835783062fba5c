namespace BusPark.Desktop.Ads;

/// <summary>How the demo ad network behaves.</summary>
public sealed record SimulatedAdOptions
{
    /// <summary>Real time from the start of a load to its loaded (or failed) event.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>When true every load ends in the failed-to-load event.</summary>
    public bool FailLoads { get; init; }

    /// <summary>Real seconds a rewarded ad plays before it pays and may be closed.</summary>
    public float RewardSeconds { get; init; } = 5f;

    public double RewardAmount { get; init; } = 10;

    public string RewardType { get; init; } = "coins";
}
