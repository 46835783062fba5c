namespace BusPark.Desktop.Ads;

/// <summary>How the demo ad network behaves.</summary>
public sealed record SimulatedAdOptions
{
    /// <summary>Real time from the start of a load to its loaded (or failed) event.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(1.5);

    /// <summary>
    /// When true the network keeps in step with its caller, for runs at a fixed frame time: a load
    /// counts the seconds handed to <see cref="SimulatedAdNetwork.Update"/> instead of real time,
    /// and every call returns only once the events it raised have been handed on by the worker
    /// thread (to the ad's main-thread queue). The same frames then see the same events.
    /// </summary>
    public bool Lockstep { get; init; }

    /// <summary>When true every load ends in the failed-to-load event.</summary>
    public bool FailLoads { get; init; }

    /// <summary>Real seconds a rewarded ad plays before it pays and may be closed.</summary>
    public float RewardSeconds { get; init; } = 5f;

    public double RewardAmount { get; init; } = 10;

    public string RewardType { get; init; } = "coins";
}
