/*
 * Checks that a press on each of the three coin components adds its own amount, 1000, 2000 or
 * 3000, to the stored score, and does so again on a second press.
 */
using BusPark.Game.Ads;
using BusPark.Game.Common;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Ads;

public class VideoaddTests
{
    private readonly GameWorld _world = new();

    [Theory]
    [InlineData(typeof(Videoadd), null, 1000)]
    [InlineData(typeof(Videoadd2), null, 2000)]
    [InlineData(typeof(Videoadd2), 250, 2250)]
    [InlineData(typeof(Videoadd3), 40, 3040)]
    public void A_press_adds_the_class_amount_to_the_stored_coins(Type kind, int? stored, int expected)
    {
        // A null case leaves the key unset, which must count as zero coins.
        if (stored is { } coins) _world.Prefs.SetInt(PrefKeys.Score, coins);
        Action press = null!;
        _world.Load(scene =>
        {
            var o = scene.CreateObject("coins");
            press = kind == typeof(Videoadd) ? o.AddComponent<Videoadd>().videoad
                : kind == typeof(Videoadd2) ? o.AddComponent<Videoadd2>().videoad
                : o.AddComponent<Videoadd3>().videoad;
        });

        press();

        Assert.Equal(expected, _world.Prefs.GetInt(PrefKeys.Score));
        press();
        // Two presses on top of the starting coins: for 250 and 2250 this is 4500 - 250 = 4250, or
        // 250 + 2 * 2000.
        Assert.Equal(2 * expected - (stored ?? 0), _world.Prefs.GetInt(PrefKeys.Score));
    }
}
