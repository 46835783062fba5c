/*
 * Follows the free-cash button as SdkInit controls it: hidden at creation, shown on
 * ViewAdReloadSuccess and hidden again on ViewAd. LoadScreen must run before a test touches the
 * button or the holder, since it fills both fields. Post then stands in for the ad code by sending
 * through the shared notification center.
 */
using BusPark.Engine.Logging;
using BusPark.Engine.Objects;
using BusPark.Game.Ads;
using BusPark.Game.Tests.Support;
using Notification;

namespace BusPark.Game.Tests.Ads;

public class SdkInitTests
{
    private readonly GameWorld _world = new();
    private GameObject _button = null!;
    private GameObject _holder = null!;

    private void LoadScreen(bool bindButton = true)
    {
        _world.Load(scene =>
        {
            _button = scene.CreateObject("freeCashBtn");
            // The component sits on its own object, so a test can destroy it and still inspect the
            // button.
            _holder = scene.CreateObject("sdk");
            var init = _holder.AddComponent<SdkInit>();
            // Bound after AddComponent and still in time, because the component first uses the
            // button once this scene callback has moved on.
            if (bindButton) init.freeCashBtn = _button;
        });
    }

    private static void Post(string name) => NotificationCenter.Default.Post(name, true);

    [Fact]
    public void Created_it_hides_the_button_and_writes_the_init_line()
    {
        LoadScreen();

        Assert.False(_button.ActiveSelf);
        Assert.True(_world.Log.Contains("----init----", LogLevel.Error));
    }

    [Fact]
    public void The_button_follows_the_two_notifications()
    {
        LoadScreen();

        Post(NotificationKey.ViewAdReloadSuccess);
        Assert.True(_button.ActiveSelf);

        Post(NotificationKey.ViewAd);
        Assert.False(_button.ActiveSelf);

        Post(NotificationKey.ViewAdReloadSuccess);
        Assert.True(_button.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_ad_loaded_before_the_screen_was_created_goes_unnoticed()
    {
        var sdk = new ScriptedAdSdk();
        AdServices.Sdk = sdk;
        GameAdManager.instance.RequesAd(GameAdManager.AdType.RewardVideo);
        // Raises the loaded event while no SdkInit is registered. Notifications are not kept for
        // later listeners, so the button starts hidden although an ad is ready.
        sdk.FinishLoad(sdk.RewardedAds[0]);

        LoadScreen();

        Assert.False(_button.ActiveSelf);
    }

    [Fact]
    public void After_its_object_is_destroyed_neither_notification_reaches_it()
    {
        LoadScreen();
        _world.Scene.Destroy(_holder);
        _world.Step();
        // Drops the init line, so the empty log at the end speaks only for the two posts.
        _world.Log.Clear();

        Post(NotificationKey.ViewAdReloadSuccess);
        Assert.False(_button.ActiveSelf);
        // Switched on by hand, since hiding a button that is already hidden would leave no trace.
        _button.SetActive(true);
        Post(NotificationKey.ViewAd);

        Assert.True(_button.ActiveSelf);
        Assert.Empty(_world.Log.Entries);
    }

    [Fact]
    public void An_unbound_button_ends_creation_after_registering_and_the_init_line()
    {
        LoadScreen(bindButton: false);

        Assert.True(_world.Log.Contains("----init----", LogLevel.Error));
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(nameof(NullReferenceException)));
        // The callback was registered before creation failed, so it still runs, meets the missing
        // button, and its exception passes through Post to the caller.
        Assert.Throws<NullReferenceException>(() => Post(NotificationKey.ViewAd));
    }
}
