using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Ads;
using BusPark.Game.Common;
using Notification;

namespace BusPark.Game.Menus;

/// <summary>
/// The locked and unlocked look of the level buttons, and the rewarded ad that unlocks the
/// lowest locked level.
/// </summary>
public class UIManager : Behaviour
{
    /// <summary>Entry i is the button of level i+1.</summary>
    public UiButton[] levelButtons = new UiButton[PrefKeys.LevelCount];

    /// <summary>Entry i is the lock image over the button of level i+1.</summary>
    public UiImage[] lckedImage = new UiImage[PrefKeys.LevelCount];

    // Set when the player asks for the unlock ad here, so only that ad's close pays out.
    internal bool _isViewAdUnlockNextLevel;

    protected override void OnCreated()
    {
        NotificationCenter.Default.Register(NotificationKey.ViewAd, this, OnRewardedAdClosed);
        SDKBridgeCore.showInterstitialAD(SdkMonitorType.Level);
    }

    protected override void OnStart() => InitLevels();

    protected override void OnDestroyed()
        => NotificationCenter.Default.RemoveRegister(NotificationKey.ViewAd, this);

    /// <summary>
    /// Level 1 is always open; every unlocked level gets an interactable button and loses its lock
    /// image. The locked look is the scene's own starting state and is never put back.
    /// </summary>
    public void InitLevels()
    {
        Prefs.SetString(PrefKeys.LevelKey(1), PrefKeys.Unlocked);
        for (int n = 1; n <= PrefKeys.LevelCount; n++)
        {
            if (!PrefKeys.IsUnlocked(Prefs, n)) continue;
            levelButtons[n - 1].Interactable = true;
            lckedImage[n - 1].GameObject.SetActive(false);
        }
    }

    /// <summary>Asks for the rewarded ad that unlocks the next locked level.</summary>
    public void UnlockNextLevel()
    {
        _isViewAdUnlockNextLevel = true;
        SDKBridgeCore.showInterstitialAD(SdkMonitorType.UnlockNextLevel);
    }

    private void OnRewardedAdClosed(NotificationMessage notify)
    {
        try
        {
            if ((bool)notify.objectInfo! && _isViewAdUnlockNextLevel)
            {
                // The lowest locked level, so a gap in the unlocked levels is filled first.
                for (int n = 1; n <= PrefKeys.LevelCount; n++)
                {
                    if (PrefKeys.IsUnlocked(Prefs, n)) continue;
                    Prefs.SetString(PrefKeys.LevelKey(n), PrefKeys.Unlocked);
                    break;
                }
                InitLevels();
            }
        }
        finally
        {
            // One request, one reward: cleared whatever the message carried or the refresh did.
            _isViewAdUnlockNextLevel = false;
        }
    }
}
