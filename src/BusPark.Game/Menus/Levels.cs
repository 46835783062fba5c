using BusPark.Engine.Objects;
using BusPark.Game.Ads;
using BusPark.Game.Common;
using Notification;

namespace BusPark.Game.Menus;

/// <summary>
/// The level selection: the fifteen level buttons, the way back to the title screen and the
/// visibility of the unlock-by-ad offer.
/// </summary>
public class Levels : Behaviour
{
    /// <summary>A panel that <see cref="PanelActive"/> shows.</summary>
    public GameObject Levelpanel = null!;

    /// <summary>The loading overlay, shown when a level starts loading.</summary>
    public GameObject load = null!;

    /// <summary>The unlock-by-ad button: shown while a rewarded ad is loaded, hidden once one has closed.</summary>
    public GameObject unlockedLevel = null!;

    /// <summary>The level last started from the level selection (1..15); 0 until one is.</summary>
    public static int levelnum;

    /// <summary>Declared by the level selection; nothing depends on it.</summary>
    public static bool switchPanel;

    /// <summary>Declared by the level selection; nothing depends on it.</summary>
    public static bool Levelpanelactive;

    protected override void OnCreated()
    {
        NotificationCenter.Default.Register(NotificationKey.ViewAdReloadSuccess, this, OnRewardedAdLoaded);
        NotificationCenter.Default.Register(NotificationKey.ViewAd, this, OnRewardedAdClosed);
        unlockedLevel.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Input.BackPressed) Back();
    }

    protected override void OnDestroyed()
    {
        NotificationCenter.Default.RemoveRegister(NotificationKey.ViewAdReloadSuccess, this);
        NotificationCenter.Default.RemoveRegister(NotificationKey.ViewAd, this);
    }

    public void level1() => StartLevel(1);
    public void level2() => StartLevel(2);
    public void level3() => StartLevel(3);
    public void level4() => StartLevel(4);
    public void level5() => StartLevel(5);
    public void level6() => StartLevel(6);
    public void level7() => StartLevel(7);
    public void level8() => StartLevel(8);
    public void level9() => StartLevel(9);
    public void level10() => StartLevel(10);
    public void level11() => StartLevel(11);
    public void level12() => StartLevel(12);
    public void level13() => StartLevel(13);
    public void level14() => StartLevel(14);
    public void level15() => StartLevel(15);

    /// <summary>Back to the title screen, with the interstitial of the way back.</summary>
    public void Back()
    {
        Scenes.Load(SceneNames.Main);
        SDKBridgeCore.showInterstitialAD(SdkMonitorType.MainScene);
    }

    public void PanelActive() => Levelpanel.SetActive(true);

    /// <summary>
    /// Starts level <paramref name="n"/> when its key holds exactly "unlocked"; level 1 can always
    /// be started. A locked level's button does nothing.
    /// </summary>
    private void StartLevel(int n)
    {
        if (n >= 2 && !PrefKeys.IsUnlocked(Prefs, n)) return;
        levelnum = n;
        load.SetActive(true);
        Time.TimeScale = 1f;
        Prefs.SetInt(PrefKeys.Level, n);
        Scenes.LoadInBackground(SceneNames.Gameplay);
    }

    private void OnRewardedAdLoaded(NotificationMessage notify) => unlockedLevel.SetActive(true);

    private void OnRewardedAdClosed(NotificationMessage notify) => unlockedLevel.SetActive(false);
}
