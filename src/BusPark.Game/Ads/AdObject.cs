using BusPark.Engine.Threading;

namespace BusPark.Game.Ads;

/// <summary>
/// One ad of the advertising SDK: a banner, an interstitial or a rewarded ad. The SDK raises its
/// events through the <c>Raise…</c> methods, from whatever thread it likes; once
/// <see cref="DeliverEventsOn"/> has named a main-thread queue, the subscribers hear every event
/// on the engine's main thread (at once when it is raised there, otherwise at the beginning of the
/// next frame), in the order the SDK raised them.
/// </summary>
public abstract class AdObject
{
    private volatile MainThreadQueue? _deliverOn;

    protected AdObject(string adUnitId) => AdUnitId = adUnitId;

    /// <summary>The ad-unit id the ad was created for.</summary>
    public string AdUnitId { get; }

    public event EventHandler? Loaded;

    public event EventHandler<AdMessageEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    /// <summary>From now on the events reach their subscribers on this queue's main thread.</summary>
    public void DeliverEventsOn(MainThreadQueue queue) => _deliverOn = queue;

    public void RaiseLoaded() => Deliver(() => Loaded?.Invoke(this, EventArgs.Empty));

    public void RaiseFailedToLoad(string message)
    {
        var args = new AdMessageEventArgs(message);
        Deliver(() => FailedToLoad?.Invoke(this, args));
    }

    public void RaiseOpening() => Deliver(() => Opening?.Invoke(this, EventArgs.Empty));

    public void RaiseClosed() => Deliver(() => Closed?.Invoke(this, EventArgs.Empty));

    /// <summary>Hands a raise to the main thread (or runs it here when no queue is named).</summary>
    protected void Deliver(Action raise)
    {
        var queue = _deliverOn;
        if (queue is null) raise();
        else queue.Run(raise);
    }
}
