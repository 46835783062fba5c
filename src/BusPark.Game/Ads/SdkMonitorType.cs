/*
 * Plain integers that the ad bridge compares to choose a rewarded or an interstitial ad.
 */
namespace BusPark.Game.Ads;

/// <summary>The ad moment codes passed to <see cref="SDKBridgeCore"/>.</summary>
public class SdkMonitorType
{
    /// <summary>
    /// Equals MainScene, so the bridge cannot tell these two moments apart.
    /// </summary>
    public const int ClickPlayGame_Pay = 1;
    public const int ClickPlayGame = 0;
    public const int MainScene = 1;
    public const int Pause = 2;
    public const int Lose = 3;
    public const int Selected = 4;
    public const int Level = 5;
    public const int FreeCash = 6;
    public const int UnlockNextLevel = 7;
    public const int Win = 8;
    public const int SelectedMode = 9;
}
