using BusPark.Engine.Objects;
using BusPark.Game.Common;

namespace BusPark.Game.Ads;

/// <summary>A coin button: each press adds 3000 coins.</summary>
public class Videoadd3 : Behaviour
{
    private const int Amount = 3000;

    public void videoad() => Prefs.SetInt(PrefKeys.Score, Prefs.GetInt(PrefKeys.Score) + Amount);
}
