namespace BusPark.Game.ads;

/// <summary>The audience gender an ad request may carry.</summary>
public enum AdGender
{
    Unknown,
    Male,
    Female,
}
