using BusPark.Engine.Objects;
using BusPark.Game.Common;

namespace BusPark.Game.Ads;

/// <summary>A coin button: each press adds 2000 coins.</summary>
public class Videoadd2 : Behaviour
{
    private const int Amount = 2000;

    public void videoad() => Prefs.SetInt(PrefKeys.Score, Prefs.GetInt(PrefKeys.Score) + Amount);
}
