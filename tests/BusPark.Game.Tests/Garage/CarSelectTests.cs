/*
 * Checks the garage screen's coin text and its ad request in a full garage scene. The tests change
 * the stored score or toggle the screen object, then read the text or count log entries.
 */
using BusPark.Game.Common;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Garage;

public class CarSelectTests
{
    private readonly GameWorld _world = new();

    [Fact]
    public void The_coin_text_follows_the_store_within_a_frame_and_is_reused_while_unchanged()
    {
        var g = GarageScene.Open(_world);
        _world.Step();
        Assert.Equal("0", g.CarSelect.cashText.Text);

        _world.Prefs.SetInt(PrefKeys.Score, 1234);
        _world.Step();
        var shown = g.CarSelect.cashText.Text;
        _world.Step();

        Assert.Equal("1234", shown);
        // Same instead of Equal: an unchanged amount must keep the very same string instance
        // across frames.
        Assert.Same(shown, g.CarSelect.cashText.Text);
    }

    [Fact]
    public void Each_activation_asks_moment_4()
    {
        var g = GarageScene.Open(_world);
        // Opening the garage is itself the first activation, so the count is 1 before the toggle.
        Assert.Equal(1, _world.Log.Count("showInterstitialAD:4"));

        g.Carselect.SetActive(false);
        g.Carselect.SetActive(true);

        Assert.Equal(2, _world.Log.Count("showInterstitialAD:4"));
    }
}
