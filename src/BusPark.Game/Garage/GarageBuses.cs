using BusPark.Game.Common;

namespace BusPark.Game.Garage;

/// <summary>
/// The garage's four buses in choice order (index 0 = choice 1: yellow, red, blue, white): what
/// each costs and the key that records it as bought. The yellow bus is free and always owned.
/// </summary>
public static class GarageBuses
{
    public const int Count = 4;

    public static readonly int[] Prices = [0, 1000, 2000, 3000];

    public static readonly string?[] OwnershipKeys = [null, PrefKeys.Car2, PrefKeys.Car3, PrefKeys.Car4];
}
