using System.Globalization;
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

    // The text last written, and the balance it shows: a new string only when the balance changes.
    private string? _shownText;
    private int _shownScore;

    protected override void OnActivated() => SDKBridgeCore.showInterstitialAD(SdkMonitorType.Selected);

    protected override void OnFrame()
    {
        int score = Prefs.GetInt(PrefKeys.Score);
        if (_shownText is null || score != _shownScore)
        {
            _shownText = score.ToString(CultureInfo.InvariantCulture);
            _shownScore = score;
        }
        cashText.Text = _shownText;
    }
}
