/*
 * Requests an interstitial whenever the garage screen is activated, then rereads the stored coin
 * balance every frame, so a purchase shows up without anyone notifying this class.
 */
using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Ads;
using BusPark.Game.Common;

namespace BusPark.Game.Garage;

/// <summary>The coin counter of the garage screen.</summary>
public class CarSelect : Behaviour
{
    /// <summary>The coin balance.</summary>
    public UiText cashText = null!;

    private readonly NumberText _scoreText = new();

    protected override void OnActivated() => SDKBridgeCore.showInterstitialAD(SdkMonitorType.Selected);

    protected override void OnFrame()
        => cashText.Text = _scoreText.Of(Prefs.GetInt(PrefKeys.Score));
}
