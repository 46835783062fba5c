namespace BusPark.Game.Ads;

/// <summary>The SDK's rewarded ad: a full-screen ad whose viewing earns the player something.</summary>
public class RewardedAd : AdObject
{
    public RewardedAd(string adUnitId) : base(adUnitId) { }

    public event EventHandler<AdMessageEventArgs>? FailedToShow;

    public event EventHandler<Reward>? UserEarnedReward;

    public void RaiseFailedToShow(string message)
    {
        var args = new AdMessageEventArgs(message);
        Deliver(() => FailedToShow?.Invoke(this, args));
    }

    public void RaiseUserEarnedReward(double amount, string type)
    {
        var reward = new Reward(amount, type);
        Deliver(() => UserEarnedReward?.Invoke(this, reward));
    }
}
