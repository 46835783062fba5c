namespace BusPark.Game.Ads;

/// <summary>The audience gender an ad request may carry.</summary>
public enum AdGender
{
    Unknown,
    Male,
    Female,
}
