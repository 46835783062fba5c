/*
 * Plays the garage through its buttons and checks stored preferences, the log and which objects
 * are active. OpenGarage writes the preferences, opens a GarageScene and runs one frame, in that
 * order, so RotateBus starts from them; AssertDriving checks the state after a successful
 * selection. Buses are numbered 1 to 4 as yellow, red, blue and white, one above their array
 * index. The reload tests also set the statics Controlmanager.r and ChangingColor.bodyColor before
 * opening.
 */
using BusPark.Engine.Scenes;
using BusPark.Game.Common;
using BusPark.Game.Gameplay;
using BusPark.Game.Garage;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Garage;

public class RotateBusTests
{
    private readonly GameWorld _world = new();

    /// <summary>
    /// A null argument leaves its key unwritten, which is not the same as storing 0: the first-run
    /// test needs the keys to be absent beforehand.
    /// </summary>
    private GarageScene OpenGarage(int? score = null, int? color = null)
    {
        if (score is { } s) _world.Prefs.SetInt(PrefKeys.Score, s);
        if (color is { } c) _world.Prefs.SetInt(PrefKeys.Color, c);
        var garage = GarageScene.Open(_world);
        _world.Step();
        return garage;
    }

    /// <summary>
    /// The choice counts from 1, so choice 2 expects only Drivable[1] to be on. Garage objects and
    /// badges must all be off.
    /// </summary>
    private void AssertDriving(GarageScene g, int choice)
    {
        for (int i = 0; i < 4; i++) Assert.Equal(i == choice - 1, g.Drivable[i].ActiveSelf);
        Assert.True(g.Drivecam.ActiveSelf);
        Assert.True(g.Control.ActiveSelf);
        Assert.All(g.GarageObjects, o => Assert.False(o.ActiveSelf));
        Assert.All(g.Badges, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void First_run_creates_the_four_keys_and_selects_the_free_yellow_bus()
    {
        var g = OpenGarage();
        foreach (var key in new[] { PrefKeys.Score, PrefKeys.Car2, PrefKeys.Car3, PrefKeys.Car4 })
        {
            Assert.True(_world.Prefs.HasKey(key));
            Assert.Equal(0, _world.Prefs.GetInt(key));
        }
        // Opening creates the coin and ownership keys but not this one, so its absence means that
        // no bus has been selected yet.
        Assert.False(_world.Prefs.HasKey(PrefKeys.Color));

        _world.Host.Click("select");

        Assert.Equal(1, _world.Prefs.GetInt(PrefKeys.Color));
        Assert.Equal(0, _world.Prefs.GetInt(PrefKeys.Score));
        AssertDriving(g, 1);
    }

    [Fact]
    public void Exactly_the_price_buys_the_red_bus()
    {
        var g = OpenGarage(score: 1000);
        // One step on from yellow puts red on show, and select then acts on the bus shown.
        _world.Host.Click("next");
        _world.Host.Click("select");

        Assert.Equal(0, _world.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(1, _world.Prefs.GetInt(PrefKeys.Car2));
        Assert.Equal(2, _world.Prefs.GetInt(PrefKeys.Color));
        Assert.True(_world.Log.Contains("1000prev yellow"));
        AssertDriving(g, 2);
    }

    [Fact]
    public void One_coin_short_shows_the_panel_and_changes_nothing()
    {
        // One below the 1000 that the purchase test spends to the last coin; the two tests
        // together pin the price from both sides.
        var g = OpenGarage(score: 999);
        _world.Host.Click("next");
        _world.Host.Click("select");

        Assert.True(g.NotEnoughPanel.ActiveSelf);
        Assert.Equal(999, _world.Prefs.GetInt(PrefKeys.Score));
        Assert.Equal(0, _world.Prefs.GetInt(PrefKeys.Car2));
        Assert.False(_world.Prefs.HasKey(PrefKeys.Color));
        // The screen stays on and the driving camera off: a refused purchase keeps the player in
        // the garage.
        Assert.True(g.Carselect.ActiveSelf);
        Assert.False(g.Drivecam.ActiveSelf);
    }

    [Fact]
    public void An_owned_bus_costs_nothing()
    {
        _world.Prefs.SetInt(PrefKeys.Car3, 1);
        var g = OpenGarage(score: 50, color: 3);
        Assert.Same(g.Showroom[2], g.Shown());

        g.Garage.Select();

        Assert.Equal(50, _world.Prefs.GetInt(PrefKeys.Score));
        // Buying the red bus logs a line with this ending, so its absence shows that no purchase
        // ran, beyond the unchanged score.
        Assert.DoesNotContain(_world.Log.Entries, e => e.Text.EndsWith("prev yellow", StringComparison.Ordinal));
        AssertDriving(g, 3);
    }

    /// <summary>
    /// Columns: bus at the start, button, value for all three ownership keys, bus expected on show,
    /// badge expected. Badge 0 means none, since no index equals -1.
    /// </summary>
    [Theory]
    [InlineData(2, "next", 0, 3, 2)]   // red to blue, blue locked: its badge
    [InlineData(2, "next", 1, 3, 0)]   // blue bought: no badge
    [InlineData(4, "next", 0, 1, 0)]   // white to yellow: no badges
    [InlineData(1, "prev", 0, 4, 3)]   // yellow back to white, white locked
    [InlineData(3, "prev", 0, 2, 1)]
    public void Next_and_prev_step_round_the_ring_with_the_lock_badges(int from, string button, int owned, int shown, int badge)
    {
        foreach (var key in new[] { PrefKeys.Car2, PrefKeys.Car3, PrefKeys.Car4 }) _world.Prefs.SetInt(key, owned);
        var g = OpenGarage(color: from);
        // Starting with every badge on makes the press prove that it turns the wrong ones off, not
        // only the right one on.
        foreach (var b in g.Badges) b.SetActive(true);

        _world.Host.Click(button);

        Assert.Same(g.Showroom[shown - 1], g.Shown());
        for (int i = 0; i < 3; i++) Assert.Equal(i == badge - 1, g.Badges[i].ActiveSelf);
    }

    /// <summary>
    /// 0 and 5 are the nearest values outside 1 to 4. Neither may hide the yellow bus that the
    /// scene starts with.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_stored_choice_outside_the_four_leaves_the_scene_showroom(int color)
    {
        var g = OpenGarage(color: color);
        Assert.Same(g.Showroom[0], g.Shown());
    }

    [Fact]
    public void With_no_bus_on_show_the_buttons_do_nothing()
    {
        var g = OpenGarage();
        // With all four off there is no current bus to step from or select, so even the stored
        // choice must stay absent.
        g.Showroom[0].SetActive(false);

        _world.Host.Click("next");
        _world.Host.Click("prev");
        _world.Host.Click("select");

        Assert.All(g.Showroom, o => Assert.False(o.ActiveSelf));
        Assert.False(_world.Prefs.HasKey(PrefKeys.Color));
        Assert.True(g.Carselect.ActiveSelf);
    }

    [Fact]
    public void A_reload_from_the_level_selects_the_stored_bus_and_paint_every_frame()
    {
        // White must count as owned, because the score starts at 0 and could not pay for it.
        _world.Prefs.SetInt(PrefKeys.Car4, 1);
        // Both statics must be set before the garage opens: the selection is expected after its
        // first frame, with no click.
        Controlmanager.r = true;
        ChangingColor.bodyColor = "Black";

        var g = OpenGarage(color: 4);
        AssertDriving(g, 4);
        // Black is the fifth member of each group, at indices 4, 9 and so on up to 39.
        Assert.True(PaintVariants.OnlyMemberActive(g.Variants, 5));

        // Anything that switches the garage or another paint back on is undone the next frame.
        g.Carselect.SetActive(true);
        g.Drivable[0].SetActive(true);
        g.Variants[0].SetActive(true);
        _world.Step();

        AssertDriving(g, 4);
        Assert.True(PaintVariants.OnlyMemberActive(g.Variants, 5));
        Assert.Equal(4, _world.Prefs.GetInt(PrefKeys.Color));
    }

    /// <summary>
    /// Paint names are case-sensitive, so "black" is as unknown as null. The bus is still selected,
    /// while all forty variants stay on as Build left them.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("black")]
    public void A_reload_without_a_known_paint_leaves_the_variants(string? bodyColor)
    {
        Controlmanager.r = true;
        ChangingColor.bodyColor = bodyColor;
        var g = OpenGarage(color: 1);

        AssertDriving(g, 1);
        Assert.All(g.Variants, v => Assert.True(v.ActiveSelf));
    }

    [Fact]
    public void Back_returns_to_the_level_selection()
    {
        OpenGarage();
        _world.Host.Click("back");
        // The last history entry shows both the target and that the load was a blocking one; the
        // next check shows that the scene is in place.
        Assert.Equal((SceneNames.Levels, SceneLoadMode.Blocking), _world.Engine.Scenes.History[^1]);
        Assert.Equal(SceneNames.Levels, _world.Scene.Name);
    }
}
