using System.Collections;
using System.Globalization;
using BusPark.Engine.Objects;
using BusPark.Engine.Time;
using BusPark.Engine.UI;
using BusPark.Game.Ads;
using BusPark.Game.Common;
using Notification;

namespace BusPark.Game.Menus;

/// <summary>
/// The title screen: the coins, the free-coins offer for a rewarded ad (a few times a day), the
/// way to the level selection and the quit confirmation. Creating it starts the ad manager.
/// </summary>
public class Loading : Behaviour
{
    /// <summary>The quit confirmation panel.</summary>
    public GameObject quit = null!;

    /// <summary>The menu panel, shown five seconds after the screen starts.</summary>
    public GameObject home = null!;

    // Set when the player asks for the free-coins ad here, so only that ad's close pays out.
    internal bool _isViewAdGetFreeCash;

    // Free-coins rewards allowed per calendar day.
    internal int _adLimit = 3;

    /// <summary>The offer with today's count and the limit.</summary>
    public UiText adText = null!;

    /// <summary>The coin balance.</summary>
    public UiText cashText = null!;

    private const int FreeCashReward = 500;
    private const float MenuDelaySeconds = 5f;

    protected override void OnCreated()
    {
        NotificationCenter.Default.Register(NotificationKey.ViewAd, this, OnRewardedAdClosed);

        // A new day of the month starts a new count; only the day is compared, not the month.
        int today = Device.Clock.LocalNow.Day;
        if (Prefs.GetInt(PrefKeys.AdViewTime) != today)
        {
            Prefs.SetInt(PrefKeys.AdViewTime, today);
            Prefs.SetInt(PrefKeys.AdView, 0);
        }

        ShowOffer();
        ShowCoins();

        GameAdManager.instance.Start();
        GameAdManager.instance.RequesAd(GameAdManager.AdType.All);
    }

    protected override void OnStart()
    {
        // A finished or paused level may have left the game frozen and muted.
        Audio.MasterVolume = 1f;
        Time.TimeScale = 1f;
        StartStep(waitfor());
        SDKBridgeCore.showBanaerAD(SdkMonitorType.MainScene);
    }

    protected override void OnFrame()
    {
        if (Input.BackPressed) QuitBtnEvent();
    }

    protected override void OnDestroyed()
        => NotificationCenter.Default.RemoveRegister(NotificationKey.ViewAd, this);

    /// <summary>Asks for the free-coins rewarded ad while today's limit is not reached.</summary>
    public void GetFreeCash()
    {
        if (Prefs.GetInt(PrefKeys.AdView) >= _adLimit) return;
        _isViewAdGetFreeCash = true;
        SDKBridgeCore.showInterstitialAD(SdkMonitorType.FreeCash);
    }

    public void QuitBtnEvent()
    {
        quit.SetActive(true);
        SDKBridgeCore.showInterstitialAD(SdkMonitorType.Level);
    }

    public void Play() => Scenes.Load(SceneNames.Levels);

    public void QuitGame() => Device.Quit();

    private IEnumerator waitfor()
    {
        yield return new WaitSeconds(MenuDelaySeconds);
        Audio.MasterVolume = 1f;
        home.SetActive(true);
    }

    private void OnRewardedAdClosed(NotificationMessage notify)
    {
        try
        {
            // The limit was tested when the ad was asked for, not here.
            if ((bool)notify.objectInfo! && _isViewAdGetFreeCash)
            {
                Prefs.SetInt(PrefKeys.Score, Prefs.GetInt(PrefKeys.Score) + FreeCashReward);
                Prefs.SetInt(PrefKeys.AdView, Prefs.GetInt(PrefKeys.AdView) + 1);
                ShowCoins();
                ShowOffer();
            }
        }
        finally
        {
            // One request, one reward: cleared whatever the message carried.
            _isViewAdGetFreeCash = false;
        }
    }

    private void ShowOffer()
        => adText.Text = string.Format(CultureInfo.InvariantCulture, "Get 500 gold coins{0}/{1}", Prefs.GetInt(PrefKeys.AdView), _adLimit);

    private void ShowCoins()
        => cashText.Text = Prefs.GetInt(PrefKeys.Score).ToString(CultureInfo.InvariantCulture);
}
