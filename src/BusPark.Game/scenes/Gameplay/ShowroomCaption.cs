/*
 * Finds the first active bus in the showroom each frame and rewrites the labels only when that bus
 * or its ownership has changed.
 */
using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.gameplay;

namespace BusPark.Game.scenes.Gameplay;

/// <summary>Names the bus on show in the garage and shows its price, or that it is free or already owned.</summary>
public sealed class ShowroomCaption : Behaviour
{
    /// <summary>
    /// These arrays and Showroom share one index, so a new bus needs an entry in each, and a new
    /// price goes into both Prices and PriceTexts.
    /// </summary>
    public static readonly string[] Names = ["Sunny Yellow", "City Red", "Harbour Blue", "Snow White"];
    public static readonly int[] Prices = [0, 1000, 2000, 3000];
    private static readonly string[] Keys = ["", PrefKeys.Car2, PrefKeys.Car3, PrefKeys.Car4];
    private static readonly string[] PriceTexts = ["Free", "1000", "2000", "3000"];

    public GameObject[] Showroom = [];
    public UiText? BusName;
    public UiText? Price;
    public UiText? SelectLabel;

    /// <summary>
    /// No index equals -1, so the first bus found gets its caption.
    /// </summary>
    private int _shown = -1;
    private bool _owned;

    protected override void OnFrame()
    {
        int on = -1;
        for (int i = 0; i < Showroom.Length; i++)
            if (Showroom[i].ActiveSelf) { on = i; break; }
        if (on < 0) return;
        // Bus 0 is owned without a lookup, so its empty key is not read.
        bool owned = on == 0 || Prefs.GetInt(Keys[on]) == 1;
        if (on == _shown && owned == _owned) return;
        _shown = on;
        _owned = owned;
        if (BusName is not null) BusName.Text = Names[on];
        if (Price is not null) Price.Text = on == 0 ? PriceTexts[0] : owned ? "Owned" : PriceTexts[on];
        if (SelectLabel is not null) SelectLabel.Text = owned ? "DRIVE" : "BUY & DRIVE";
    }
}
