using System.Collections.Concurrent;
using BusPark.Game.Ads;

namespace BusPark.Desktop.Tests.Ads;

/// <summary>Records the events of ad objects with the thread each arrived on, and waits for them.</summary>
internal sealed class AdEventRecorder
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly ConcurrentQueue<(string Event, int Thread)> _events = new();
    private readonly SemaphoreSlim _arrived = new(0);

    public IReadOnlyList<string> Events => _events.Select(e => e.Event).ToList();

    public IReadOnlyList<int> Threads => _events.Select(e => e.Thread).ToList();

    public void Watch(AdObject ad, string name)
    {
        ad.Loaded += (_, _) => Add(name + " loaded");
        ad.FailedToLoad += (_, e) => Add(name + " failed: " + e.Message);
        ad.Opening += (_, _) => Add(name + " opening");
        ad.Closed += (_, _) => Add(name + " closed");
        if (ad is RewardedAd r)
        {
            r.FailedToShow += (_, e) => Add(name + " failed to show: " + e.Message);
            r.UserEarnedReward += (_, e) => Add($"{name} reward {e.Amount} {e.Type}");
        }
    }

    /// <summary>Waits until this many events in all have arrived; fails the test after a generous time.</summary>
    public void WaitFor(int count)
    {
        while (_events.Count < count)
            Assert.True(_arrived.Wait(Patience), $"only {_events.Count} of {count} events arrived: {string.Join(", ", Events)}");
    }

    private void Add(string e)
    {
        _events.Enqueue((e, Environment.CurrentManagedThreadId));
        _arrived.Release();
    }
}
