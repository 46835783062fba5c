namespace BusPark.Game.Ads;

/// <summary>The SDK's banner: a strip that stays on screen once shown, until it is destroyed.</summary>
public class BannerView : AdObject
{
    public BannerView(string adUnitId, AdSize size, AdPosition position) : base(adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public event EventHandler? LeavingApplication;

    public void RaiseLeavingApplication() => Deliver(() => LeavingApplication?.Invoke(this, EventArgs.Empty));
}
