namespace BusPark.Game.Ads;

/// <summary>The text the SDK delivers with a failure (to load, or to show).</summary>
public sealed class AdMessageEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
