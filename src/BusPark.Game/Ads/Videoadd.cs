using BusPark.Engine.Objects;
using BusPark.Game.Common;

namespace BusPark.Game.Ads;

/// <summary>A coin button: each press adds 1000 coins.</summary>
public class Videoadd : Behaviour
{
    private const int Amount = 1000;

    public void videoad() => Prefs.SetInt(PrefKeys.Score, Prefs.GetInt(PrefKeys.Score) + Amount);
}
