namespace BusPark.Game.Ads;

/// <summary>Banner sizes.</summary>
public enum AdSize
{
    /// <summary>As wide as the screen; the SDK chooses the height.</summary>
    FullWidth,
}
