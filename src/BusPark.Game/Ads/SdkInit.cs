using BusPark.Engine.Objects;
using Notification;

namespace BusPark.Game.Ads;

/// <summary>
/// Shows the coins-for-ad button only while a rewarded ad is ready: hidden when the object is
/// created, shown by "ViewAdReloadSuccess", hidden again by "ViewAd". Listens until its object is
/// destroyed.
/// </summary>
public class SdkInit : Behaviour
{
    public GameObject freeCashBtn = null!;

    protected override void OnCreated()
    {
        NotificationCenter.Default.Register(NotificationKey.ViewAdReloadSuccess, this, OnRewardedAdReady);
        NotificationCenter.Default.Register(NotificationKey.ViewAd, this, OnRewardedAdWatched);
        SDKBridgeCore.init();
        freeCashBtn.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        NotificationCenter.Default.RemoveRegister(NotificationKey.ViewAdReloadSuccess, this);
        NotificationCenter.Default.RemoveRegister(NotificationKey.ViewAd, this);
    }

    private void OnRewardedAdReady(NotificationMessage notify) => freeCashBtn.SetActive(true);

    private void OnRewardedAdWatched(NotificationMessage notify) => freeCashBtn.SetActive(false);
}
