/*
 * Requests an interstitial whenever the garage counter is activated and keeps its label in step
 * with the stored coins.
 */
using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.ads;
using BusPark.Game.gameplay;

namespace BusPark.Game.menus;

/// <summary>The coin counter of the garage screen.</summary>
public class CarSelect : Behaviour
{
    /// <summary>The coin balance.</summary>
    public UiText cashText = null!;

    private readonly NumberText _scoreText = new();

    protected override void OnActivated() => SDKBridgeCore.showInterstitialAD(SdkMonitorType.Selected);

    /// <summary>
    /// Reading the stored value each frame shows a purchase without any notification.
    /// </summary>
    protected override void OnFrame()
        => cashText.Text = _scoreText.Of(Prefs.GetInt(PrefKeys.Score));
}
