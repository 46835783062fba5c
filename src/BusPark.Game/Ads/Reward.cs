namespace BusPark.Game.Ads;

/// <summary>What a watched rewarded ad earned: an amount and the reward's type.</summary>
public sealed class Reward(double amount, string type) : EventArgs
{
    public double Amount { get; } = amount;

    public string Type { get; } = type;
}
