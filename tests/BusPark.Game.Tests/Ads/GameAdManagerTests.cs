/*
 * Checks how the ad manager drives an ad SDK and reacts to its events. A scripted SDK writes each
 * call into a list and lets a test raise events by hand, while two lists collect the notifications
 * that the manager posts. A test usually requests an ad, raises an event or asks to show it, then
 * compares calls, log lines and notifications. The three kinds follow different rules: a banner
 * shows itself once loaded, an interstitial that is not ready is skipped, and a rewarded ad that
 * is not ready is requested again.
 */
using BusPark.Engine.Logging;
using BusPark.Game.Ads;
using BusPark.Game.Tests.Support;
using Notification;
using static BusPark.Game.Ads.GameAdManager;
using BusPark.Game.Scenes;

namespace BusPark.Game.Tests.Ads;

public class GameAdManagerTests
{
    /// <summary>
    /// The unit ids differ in their last digit, so a mixed-up id shows in the text of the recorded
    /// call.
    /// </summary>
    private static readonly AdSettings Ids = new("pub-42~7", "pub-42/1", "pub-42/2", "pub-42/3");

    private readonly GameWorld _world = new();
    private readonly ScriptedAdSdk _sdk = new();
    private readonly List<NotificationMessage> _viewAd = new();
    private readonly List<NotificationMessage> _reloaded = new();
    /// <summary>
    /// Identifies this fixture's own registrations; tests that need another handler for the same
    /// key register with the test object instead, and both are then notified.
    /// </summary>
    private readonly object _listener = new();

    public GameAdManagerTests()
    {
        // The SDK and the ids are put in place before a test first touches the manager, so its
        // calls go to the scripted SDK with known ids.
        AdServices.Sdk = _sdk;
        AdServices.Settings = Ids;
        NotificationCenter.Default.Register(NotificationKey.ViewAd, _listener, _viewAd.Add);
        NotificationCenter.Default.Register(NotificationKey.ViewAdReloadSuccess, _listener, _reloaded.Add);
    }

    /// <summary>
    /// Looked up on each use instead of being kept in a field, so a test that resets the game's
    /// statics midway works with the instance current at that moment.
    /// </summary>
    private GameAdManager Manager => GameAdManager.instance;

    private PlatformLog Log => _world.Log;

    /// <summary>
    /// The last arm stands for the rewarded ad. The index fails if nothing of that kind has been
    /// created, so request it first.
    /// </summary>
    private AdObject FirstAd(AdType type) => type switch
    {
        AdType.Banner => _sdk.Banners[0],
        AdType.Interstitial => _sdk.Interstitials[0],
        _ => _sdk.RewardedAds[0],
    };

    [Fact]
    public void Start_initialises_the_sdk_with_the_configured_application_id()
    {
        Manager.Start();

        Assert.Equal(["Initialize pub-42~7"], _sdk.Calls);
    }

    [Fact]
    public void RequesAd_All_loads_banner_then_interstitial_then_rewarded_ad()
    {
        Manager.RequesAd(AdType.All);

        Assert.Equal(
        [
            "CreateBanner pub-42/1 FullWidth Top", "Load banner1",
            "CreateInterstitial pub-42/2", "Load interstitial1",
            "CreateRewardedAd pub-42/3", "Load rewarded1",
        ], _sdk.Calls);
    }

    [Fact]
    public void A_second_RequesAd_All_destroys_the_banner_and_interstitial_but_not_the_rewarded_ad()
    {
        Manager.RequesAd(AdType.All);
        // Leaves only the calls of the second round. The ads keep their count, so the new ones are
        // called banner2, interstitial2 and rewarded2.
        _sdk.Calls.Clear();

        Manager.RequesAd(AdType.All);

        // The rewarded group has no Destroy line: the old ad is simply succeeded by a new one, and
        // its events can still arrive.
        Assert.Equal(
        [
            "Destroy banner1", "CreateBanner pub-42/1 FullWidth Top", "Load banner2",
            "Destroy interstitial1", "CreateInterstitial pub-42/2", "Load interstitial2",
            "CreateRewardedAd pub-42/3", "Load rewarded2",
        ], _sdk.Calls);
    }

    [Theory]
    [InlineData(AdType.Banner, "Load banner1")]
    [InlineData(AdType.Interstitial, "Load interstitial1")]
    [InlineData(AdType.RewardVideo, "Load rewarded1")]
    public void RequesAd_of_one_kind_loads_only_that_kind(AdType kind, string load)
    {
        Manager.RequesAd(kind);

        // One call creates the ad and one loads it, so a count of two rules out any other kind.
        Assert.Equal(2, _sdk.Calls.Count);
        Assert.Equal(load, _sdk.Calls[1]);
    }

    /// <summary>
    /// C# lets any integer be cast to an enumeration, so such values can reach the manager;
    /// requesting and showing must both ignore them without even a log line.
    /// </summary>
    [Theory]
    [InlineData((AdType)4)]
    [InlineData((AdType)(-1))]
    public void Kinds_outside_the_enumeration_do_nothing(AdType kind)
    {
        Manager.RequesAd(kind);
        Manager.ShowAd(kind);

        Assert.Empty(_sdk.Calls);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void ShowAd_All_does_nothing()
    {
        Manager.RequesAd(AdType.All);
        _sdk.Calls.Clear();

        // All is a kind for requests only. The three ads exist by now, so nothing but the kind
        // itself keeps them from being shown.
        Manager.ShowAd(AdType.All);

        Assert.Empty(_sdk.Calls);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Every_load_carries_a_fresh_request_with_the_fixed_settings()
    {
        Manager.RequesAd(AdType.All);

        Assert.Equal(3, _sdk.Requests.Count);
        // Three distinct entries show that no request object was used for two loads.
        Assert.Equal(3, _sdk.Requests.Distinct().Count());
        foreach (var r in _sdk.Requests)
        {
            Assert.Equal(["SIMULATOR"], r.TestDeviceIds);
            Assert.Equal(["game"], r.Keywords);
            Assert.Equal(AdGender.Male, r.Gender);
            Assert.Equal(new DateTime(1985, 1, 1), r.Birthday);
            Assert.False(r.TagForChildDirectedTreatment);
            Assert.Equal([new KeyValuePair<string, string>("color_bg", "9B30FF")], r.Extras);
        }
    }

    [Fact]
    public void Showing_a_banner_never_requested_requests_one_which_shows_itself_once_loaded()
    {
        // Without an existing banner this logs that it is not ready and requests one. It also
        // leaves the wish to show open until the load ends.
        Manager.ShowAd(AdType.Banner);

        Assert.Equal(["CreateBanner pub-42/1 FullWidth Top", "Load banner1"], _sdk.Calls);
        Assert.True(Log.Contains("BannerView ad is not ready yet", LogLevel.Info));

        // FinishLoad raises the loaded event, and its handler is what shows the banner and writes
        // the line checked below.
        _sdk.FinishLoad(_sdk.Banners[0]);

        Assert.Equal("Show banner1", _sdk.Calls[^1]);
        Assert.Equal("Banner HandleAdLoaded event received", Log.Entries[^1].Text);
    }

    [Fact]
    public void Showing_a_requested_banner_shows_it_even_while_it_loads()
    {
        Manager.RequesAd(AdType.Banner);

        // The load has not finished here: for a banner, having been requested is enough, and its
        // readiness is not looked at.
        Manager.ShowAd(AdType.Banner);

        Assert.Equal("Show banner1", _sdk.Calls[^1]);
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData(AdType.Interstitial, "Show interstitial1")]
    [InlineData(AdType.RewardVideo, "Show rewarded1")]
    public void A_loaded_interstitial_or_rewarded_ad_is_shown(AdType type, string show)
    {
        Manager.RequesAd(type);
        // MarkLoaded makes the ad ready without raising its loaded event; FinishLoad would add a
        // log line, and the log could not be empty below.
        _sdk.MarkLoaded(FirstAd(type));

        Manager.ShowAd(type);

        Assert.Equal(show, _sdk.Calls[^1]);
        Assert.Empty(Log.Entries);
    }

    /// <summary>
    /// False means that no interstitial exists yet, true that one exists but is still loading; both
    /// end in the same log line.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_not_ready_is_skipped_without_a_new_load(bool requested)
    {
        if (requested) Manager.RequesAd(AdType.Interstitial);
        // Taken after the optional request, so it is 0 or 2, and an equal count later proves that
        // ShowAd made no call.
        int calls = _sdk.Calls.Count;

        Manager.ShowAd(AdType.Interstitial);

        Assert.Equal(calls, _sdk.Calls.Count);
        Assert.True(Log.Contains("Interstitial is not ready yet", LogLevel.Info));
    }

    [Fact]
    public void A_rewarded_ad_still_loading_is_replaced_and_both_may_announce_their_load()
    {
        Manager.RequesAd(AdType.RewardVideo);

        // The ad is not ready, so a second one is created and loaded beside it, and nothing is
        // shown yet.
        Manager.ShowAd(AdType.RewardVideo);

        Assert.True(Log.Contains("Rewarded ad is not ready yet", LogLevel.Info));
        Assert.Equal(["CreateRewardedAd pub-42/3", "Load rewarded2"], _sdk.Calls[^2..]);
        // The first ad keeps its handlers although it has been replaced, so its late load is
        // announced as well and the listener hears two messages.
        _sdk.FinishLoad(_sdk.RewardedAds[0]);
        _sdk.FinishLoad(_sdk.RewardedAds[1]);
        Assert.Equal(2, _reloaded.Count);

        Manager.ShowAd(AdType.RewardVideo);
        // Both ads are loaded by now, but the manager only holds on to the newest.
        Assert.Equal("Show rewarded2", _sdk.Calls[^1]);
    }

    [Fact]
    public void A_rewarded_ad_never_requested_counts_as_not_ready()
    {
        // No ad exists here, which takes the same path as one still loading: a log line, then a
        // new request. It is not shown by itself afterwards, as a banner would be.
        Manager.ShowAd(AdType.RewardVideo);

        Assert.True(Log.Contains("Rewarded ad is not ready yet", LogLevel.Info));
        Assert.Equal(["CreateRewardedAd pub-42/3", "Load rewarded1"], _sdk.Calls);
    }

    [Fact]
    public void A_loaded_rewarded_ad_announces_ViewAdReloadSuccess_with_true()
    {
        Manager.RequesAd(AdType.RewardVideo);

        _sdk.FinishLoad(_sdk.RewardedAds[0]);

        var message = Assert.Single(_reloaded);
        Assert.Equal(NotificationKey.ViewAdReloadSuccess, message.message);
        Assert.Equal(true, message.objectInfo);
        Assert.Equal("HandleRewardedAdLoaded event received", Log.Entries[^1].Text);
        // A finished load is announced under its own key; ViewAd is kept for the moment the ad is
        // closed.
        Assert.Empty(_viewAd);
    }

    [Fact]
    public void A_closed_rewarded_ad_starts_its_successor_before_posting_ViewAd_with_true()
    {
        Manager.RequesAd(AdType.RewardVideo);
        var first = _sdk.RewardedAds[0];
        string? lastCallAtPost = null;
        bool closedLoggedAtPost = false;
        // Notes the state at the moment of the post. Checks made after RaiseClosed could not tell
        // whether the successor was loaded before or after the notification.
        NotificationCenter.Default.Register(NotificationKey.ViewAd, this, _ =>
        {
            lastCallAtPost = _sdk.Calls[^1];
            closedLoggedAtPost = Log.Contains("HandleRewardedAdClosed event received");
        });

        first.RaiseClosed();

        // A listener that asks for the next ad straight away therefore finds one already on its
        // way.
        Assert.Equal("Load rewarded2", lastCallAtPost);
        Assert.True(closedLoggedAtPost);
        var message = Assert.Single(_viewAd);
        Assert.Equal(true, message.objectInfo);
    }

    /// <summary>
    /// The amount is written without needless decimals: 10.0 becomes 10, while 2.5 keeps its
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData(10.0, "coins", "HandleRewardedAdRewarded event received for 10 coins")]
    [InlineData(2.5, "gems", "HandleRewardedAdRewarded event received for 2.5 gems")]
    public void An_earned_reward_only_writes_its_log_line(double amount, string type, string line)
    {
        Manager.RequesAd(AdType.RewardVideo);
        int calls = _sdk.Calls.Count;

        _sdk.RewardedAds[0].RaiseUserEarnedReward(amount, type);

        Assert.Equal(line, Assert.Single(Log.Entries).Text);
        // Earning the reward notifies nobody; ViewAd is posted by the closed event, so a listener
        // hears nothing until then.
        Assert.Empty(_viewAd);
        Assert.Empty(_reloaded);
        Assert.Equal(calls, _sdk.Calls.Count);
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_show_is_replaced()
    {
        Manager.RequesAd(AdType.RewardVideo);

        // Handled like a closed ad as far as the successor goes, but ViewAd is not posted, because
        // the ad was not seen.
        _sdk.RewardedAds[0].RaiseFailedToShow("no fill");

        Assert.Equal("Load rewarded2", _sdk.Calls[^1]);
        Assert.Equal("HandleRewardedAdFailedToShow event received with message: no fill", Log.Entries[^1].Text);
        Assert.Empty(_viewAd);
    }

    [Theory]
    [InlineData(AdType.Banner, "banner", "CreateBanner pub-42/1 FullWidth Top", "Banner HandleAdClosed event received")]
    [InlineData(AdType.Interstitial, "interstitial", "CreateInterstitial pub-42/2", "Interstitial HandleInterstitialClosed event received")]
    public void A_closed_banner_or_interstitial_is_replaced_by_a_new_one(AdType type, string name, string create, string line)
    {
        Manager.RequesAd(type);

        FirstAd(type).RaiseClosed();

        // The last three calls are the whole replacement: the old ad is destroyed before the new
        // one is created, which the rewarded ad does not do.
        Assert.Equal(["Destroy " + name + "1", create, "Load " + name + "2"], _sdk.Calls[^3..]);
        Assert.Equal(line, Log.Entries[^1].Text);
    }

    /// <summary>
    /// The first text selects the event in the switch of the test below, the second is the complete
    /// log line. Loaded banners, loaded rewarded ads and closed ads are left out, since their
    /// handlers do more than log.
    /// </summary>
    public static TheoryData<string, string> LogOnlyEvents => new()
    {
        { "banner failed", "Banner HandleFailedToReceiveAd event received with message: timeout" },
        { "banner opening", "Banner HandleAdOpened event received" },
        { "banner leaving", "Banner HandleAdLeftApplication event received" },
        { "interstitial loaded", "Interstitial HandleInterstitialLoaded event received" },
        { "interstitial failed", "Interstitial HandleInterstitialFailedToLoad event received with message: timeout" },
        { "interstitial opening", "Interstitial HandleInterstitialOpened event received" },
        { "interstitial leaving", "Interstitial HandleInterstitialLeftApplication event received" },
        { "rewarded failed", "HandleRewardedAdFailedToLoad event received with message: timeout" },
        { "rewarded opening", "HandleRewardedAdOpening event received" },
    };

    [Theory]
    [MemberData(nameof(LogOnlyEvents))]
    public void Other_events_write_one_information_line_and_do_nothing_else(string evt, string line)
    {
        Manager.RequesAd(AdType.All);
        // Taken after all three kinds were requested, so any call made by a handler would raise
        // the count.
        int calls = _sdk.Calls.Count;
        var banner = _sdk.Banners[0];
        var interstitial = _sdk.Interstitials[0];
        var rewarded = _sdk.RewardedAds[0];
        // Events with a message need a lambda to pass it; the others are used as method groups.
        // The last arm catches every other name, so a new row without an arm of its own would
        // raise the rewarded opening event.
        Action raise = evt switch
        {
            "banner failed" => () => banner.RaiseFailedToLoad("timeout"),
            "banner opening" => banner.RaiseOpening,
            "banner leaving" => banner.RaiseLeavingApplication,
            "interstitial loaded" => interstitial.RaiseLoaded,
            "interstitial failed" => () => interstitial.RaiseFailedToLoad("timeout"),
            "interstitial opening" => interstitial.RaiseOpening,
            "interstitial leaving" => interstitial.RaiseLeavingApplication,
            "rewarded failed" => () => rewarded.RaiseFailedToLoad("timeout"),
            _ => rewarded.RaiseOpening,
        };

        raise();

        var entry = Assert.Single(Log.Entries);
        Assert.Equal(line, entry.Text);
        Assert.Equal(LogLevel.Info, entry.Level);
        Assert.Equal(calls, _sdk.Calls.Count);
        Assert.Empty(_viewAd);
        Assert.Empty(_reloaded);
    }

    [Fact]
    public void An_event_raised_on_another_thread_reaches_the_handler_on_the_main_thread_during_the_next_frame()
    {
        Manager.RequesAd(AdType.RewardVideo);
        int mainThread = Environment.CurrentManagedThreadId;
        int? listenerThread = null;
        NotificationCenter.Default.Register(NotificationKey.ViewAdReloadSuccess, this, _ => listenerThread = Environment.CurrentManagedThreadId);

        var worker = new Thread(() => _sdk.FinishLoad(_sdk.RewardedAds[0]));
        worker.Start();
        // After Join the event has certainly been raised, so the empty log below means that the
        // handler is waiting for a frame, not that the worker was slow.
        worker.Join();

        Assert.Null(listenerThread);
        Assert.Empty(Log.Entries);

        // The frame runs the waiting handler on this thread, and the notification it posts reaches
        // the listener on the same thread.
        _world.Step();

        Assert.Equal(mainThread, listenerThread);
        Assert.True(Log.Contains("HandleRewardedAdLoaded event received"));
    }

    [Fact]
    public void The_do_nothing_sdk_raises_nothing_and_leaves_every_ad_not_ready()
    {
        AdServices.Sdk = new NullAdSdk();
        GameStatics.Reset(_world.Engine);
        AdServices.Settings = Ids;

        Manager.Start();
        Manager.RequesAd(AdType.All);
        Manager.ShowAd(AdType.Banner);
        Manager.ShowAd(AdType.Interstitial);
        Manager.ShowAd(AdType.RewardVideo);
        // Gives any event that might have been queued for the main thread a chance to arrive and
        // leave its line in the log.
        _world.RunFrames(3);

        // The banner leaves no line because it was requested before and is shown without a check
        // of its readiness. The other two report not ready, and no loaded line appears.
        Assert.Equal(["Interstitial is not ready yet", "Rewarded ad is not ready yet"], Log.Entries.Select(e => e.Text));
    }
}
