using System.Drawing;
using BusPark.Game.Ads;

namespace BusPark.Desktop.Ads;

/// <summary>
/// A demo ad network for the desktop's phone emulation. Loads finish after
/// <see cref="SimulatedAdOptions.LoadDelay"/> of real time (of <see cref="Update"/> time in
/// <see cref="SimulatedAdOptions.Lockstep"/>), or fail with
/// <see cref="SimulatedAdOptions.FailLoads"/>; a shown banner is a strip along the top edge; a
/// shown interstitial or rewarded ad covers the window until it is closed. The rewarded ad counts
/// down <see cref="SimulatedAdOptions.RewardSeconds"/>, raises the earned-reward event and only
/// then may be closed.
///
/// <para>Every event is raised on a worker thread, one after another in the order they happened,
/// as a phone SDK does; the ad objects hand them to the game's main thread. The desktop calls
/// <see cref="Update"/> with each frame's time, draws the state (<see cref="AdOverlayRenderer"/>)
/// and stops advancing game frames while <see cref="IsBlockingGame"/>.</para>
/// </summary>
public sealed class SimulatedAdNetwork : IAdSdk, IDisposable
{
    private readonly object _gate = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<PendingLoad> _pendingLoads = new(8);
    private Task _events = Task.CompletedTask;
    private SimulatedBanner? _banner;
    private AdObject? _overlayAd;
    private SimulatedOverlay _overlay;
    private float _rewardLeft;
    private bool _rewardPaid;

    public SimulatedAdNetwork(SimulatedAdOptions? options = null) => Options = options ?? new SimulatedAdOptions();

    public SimulatedAdOptions Options { get; }

    /// <summary>The application id of the last initialisation, or null before one.</summary>
    public string? AppId { get; private set; }

    /// <summary>The request of the last load.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>The full-screen ad on screen.</summary>
    public SimulatedOverlay Overlay
    {
        get { lock (_gate) return _overlay; }
    }

    /// <summary>True while a full-screen ad covers the window: the game's frames do not advance.</summary>
    public bool IsBlockingGame => Overlay != SimulatedOverlay.None;

    /// <summary>Real seconds the rewarded ad still plays before it pays; 0 otherwise.</summary>
    public float RewardSecondsLeft
    {
        get { lock (_gate) return _overlay == SimulatedOverlay.Rewarded ? _rewardLeft : 0f; }
    }

    /// <summary>True when the full-screen ad on screen may be closed.</summary>
    public bool CanClose
    {
        get
        {
            lock (_gate)
                return _overlay == SimulatedOverlay.Interstitial || (_overlay == SimulatedOverlay.Rewarded && _rewardPaid);
        }
    }

    /// <summary>True while a loaded banner that the game asked to show is on screen.</summary>
    public bool BannerVisible
    {
        get { lock (_gate) return _banner is { ShowRequested: true, Status: SimulatedAdStatus.Loaded }; }
    }

    /// <summary>The banner strip: full width along the top edge, its height chosen for the window height.</summary>
    public static RectangleF BannerBounds(int screenWidth, int screenHeight)
        => new(0, 0, screenWidth, screenHeight <= 400 ? 32 : screenHeight <= 720 ? 50 : 90);

    /// <summary>The close control of a full-screen ad: a square in the top-right corner.</summary>
    public static RectangleF CloseButtonBounds(int screenWidth, int screenHeight)
    {
        float size = MathF.Max(40f, screenHeight / 12f);
        float margin = size / 2f;
        return new RectangleF(screenWidth - margin - size, margin, size, size);
    }

    public void Initialize(string appId) => AppId = appId;

    public AdRequest BuildRequest(
        IReadOnlyList<string> testDeviceIds,
        IReadOnlyList<string> keywords,
        AdGender gender,
        DateTime birthday,
        bool tagForChildDirectedTreatment,
        IReadOnlyList<KeyValuePair<string, string>> extras)
        => new(testDeviceIds, keywords, gender, birthday, tagForChildDirectedTreatment, extras);

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new SimulatedBanner(adUnitId, size, position);

    public InterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitial(adUnitId);

    public RewardedAd CreateRewardedAd(string adUnitId) => new SimulatedRewardedAd(adUnitId);

    public void Load(AdObject ad, AdRequest request)
    {
        var state = StateOf(ad);
        int ticket;
        lock (_gate)
        {
            if (state.Status == SimulatedAdStatus.Destroyed) return;
            LastRequest = request;
            state.Status = SimulatedAdStatus.Loading;
            ticket = ++state.LoadTicket;
            if (Options.Lockstep)
            {
                _pendingLoads.Add(new PendingLoad(ad, state, ticket, (float)Options.LoadDelay.TotalSeconds));
                return;
            }
        }
        Task.Delay(Options.LoadDelay, _stop.Token).ContinueWith(
            _ => FinishLoad(ad, state, ticket),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default);
    }

    public bool IsLoaded(AdObject ad)
    {
        var state = StateOf(ad);
        lock (_gate) return state.Status == SimulatedAdStatus.Loaded;
    }

    public void Show(AdObject ad)
    {
        var state = StateOf(ad);
        lock (_gate)
        {
            if (ad is SimulatedBanner banner)
            {
                if (state.Status == SimulatedAdStatus.Destroyed) return;
                banner.ShowRequested = true;
                _banner = banner;
                return;
            }

            bool ready = state.Status == SimulatedAdStatus.Loaded && _overlay == SimulatedOverlay.None;
            if (!ready)
            {
                if (ad is RewardedAd notReady)
                    Emit(() => notReady.RaiseFailedToShow(_overlay == SimulatedOverlay.None ? "The ad is not loaded." : "Another ad is on screen."));
            }
            else
            {
                state.Status = SimulatedAdStatus.Idle;
                _overlayAd = ad;
                _overlay = ad is RewardedAd ? SimulatedOverlay.Rewarded : SimulatedOverlay.Interstitial;
                _rewardLeft = Options.RewardSeconds;
                _rewardPaid = false;
                Emit(ad.RaiseOpening);
            }
        }
        KeepInStep();
    }

    public void Destroy(AdObject ad)
    {
        var state = StateOf(ad);
        lock (_gate)
        {
            state.Status = SimulatedAdStatus.Destroyed;
            if (ReferenceEquals(_banner, ad)) _banner = null;
            if (ReferenceEquals(_overlayAd, ad))
            {
                _overlayAd = null;
                _overlay = SimulatedOverlay.None;
            }
        }
    }

    /// <summary>
    /// Advances the rewarded ad's countdown by real time; at its end the reward is raised. In
    /// <see cref="SimulatedAdOptions.Lockstep"/> the pending loads advance too.
    /// </summary>
    public void Update(float realSeconds)
    {
        lock (_gate)
        {
            if (_pendingLoads.Count > 0) AdvanceLoads(realSeconds);
            AdvanceReward(realSeconds);
        }
        KeepInStep();
    }

    /// <summary>Closes the full-screen ad if it may be closed (raising its closed event); false otherwise.</summary>
    public bool Close()
    {
        lock (_gate)
        {
            bool closable = _overlay == SimulatedOverlay.Interstitial || (_overlay == SimulatedOverlay.Rewarded && _rewardPaid);
            if (!closable) return false;
            var ad = _overlayAd!;
            _overlayAd = null;
            _overlay = SimulatedOverlay.None;
            Emit(ad.RaiseClosed);
        }
        KeepInStep();
        return true;
    }

    /// <summary>Stops pending loads; nothing is raised afterwards.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stop.IsCancellationRequested) return;
            _stop.Cancel();
        }
    }

    private void FinishLoad(AdObject ad, ISimulatedAd state, int ticket)
    {
        lock (_gate) FinishLoadLocked(ad, state, ticket);
    }

    private void FinishLoadLocked(AdObject ad, ISimulatedAd state, int ticket)
    {
        if (_stop.IsCancellationRequested || state.LoadTicket != ticket || state.Status != SimulatedAdStatus.Loading) return;
        if (Options.FailLoads)
        {
            state.Status = SimulatedAdStatus.Failed;
            Emit(() => ad.RaiseFailedToLoad("No ad to show (demo network set to fail)."));
        }
        else
        {
            state.Status = SimulatedAdStatus.Loaded;
            Emit(ad.RaiseLoaded);
        }
    }

    /// <summary>Ends the lockstep loads whose delay has passed, in the order they began. Callers hold the lock.</summary>
    private void AdvanceLoads(float seconds)
    {
        int kept = 0;
        for (int i = 0; i < _pendingLoads.Count; i++)
        {
            var load = _pendingLoads[i];
            load.SecondsLeft -= seconds;
            if (load.SecondsLeft <= 0f) FinishLoadLocked(load.Ad, load.State, load.Ticket);
            else _pendingLoads[kept++] = load;
        }
        _pendingLoads.RemoveRange(kept, _pendingLoads.Count - kept);
    }

    /// <summary>Counts the rewarded ad down; at zero it pays. Callers hold the lock.</summary>
    private void AdvanceReward(float seconds)
    {
        if (_overlay != SimulatedOverlay.Rewarded || _rewardPaid) return;
        _rewardLeft -= seconds;
        if (_rewardLeft > 0f) return;
        _rewardLeft = 0f;
        _rewardPaid = true;
        PayReward((RewardedAd)_overlayAd!, Options.RewardAmount, Options.RewardType);
    }

    // Its own method: the raise's closure would otherwise be allocated on every frame's countdown call.
    private void PayReward(RewardedAd rewarded, double amount, string type) => Emit(() => rewarded.RaiseUserEarnedReward(amount, type));

    /// <summary>In lockstep, waits (without the lock) until the worker has raised every event emitted so far.</summary>
    private void KeepInStep()
    {
        if (!Options.Lockstep) return;
        Task events;
        lock (_gate) events = _events;
        if (events.IsCompleted) return;
        // Not Task.Wait: that may run the pending raise right here, on the caller's thread.
        ((IAsyncResult)events).AsyncWaitHandle.WaitOne();
    }

    /// <summary>Raises an event on a worker thread after every event emitted before it. Callers hold the lock.</summary>
    private void Emit(Action raise)
    {
        if (_stop.IsCancellationRequested) return;
        _events = _events.ContinueWith(_ => raise(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private static ISimulatedAd StateOf(AdObject ad)
        => ad as ISimulatedAd ?? throw new ArgumentException("The ad was not created by this network.", nameof(ad));
}
