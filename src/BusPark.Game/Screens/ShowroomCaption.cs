/*
 * Watches which showroom bus is active and rewrites the caption when that bus or its ownership
 * changes. Names, details, prices, ownership keys and the Showroom array share one index, so their
 * orders must agree.
 */
using System.Globalization;
using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Garage;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Screens;

/// <summary>Names the bus on show in the garage and shows its price, or that it is free or already owned.</summary>
public sealed class ShowroomCaption : Behaviour
{
    public static readonly string[] Names = ["Sunny Yellow", "City Red", "Harbour Blue", "Snow White"];
    private static readonly string[] PriceTexts = PricesAsText();

    /// <summary>Each bus's kind and numbers, as the garage shows them under it.</summary>
    public static readonly string[] DetailTexts = BusModels.Fleet.Select(Describe).ToArray();

    public GameObject[] Showroom = [];
    public UiText? BusName;
    public UiText? Price;
    public UiText? SelectLabel;
    public UiText? Details;

    /// <summary>
    /// No bus has index -1, so the first active bus always gets its caption written.
    /// </summary>
    private int _shown = -1;
    private bool _owned;

    protected override void OnFrame()
    {
        int on = -1;
        for (int i = 0; i < Showroom.Length; i++)
            if (Showroom[i].ActiveSelf) { on = i; break; }
        // With no bus active the last caption stays.
        if (on < 0) return;
        // Bus 0 is free and counts as owned, so its key is never looked up.
        bool owned = on == 0 || Prefs.GetInt(GarageBuses.OwnershipKeys[on]!) == 1;
        // Both are compared, because buying the bus on show changes its ownership but not its
        // index.
        if (on == _shown && owned == _owned) return;
        _shown = on;
        _owned = owned;
        if (BusName is not null) BusName.Text = Names[on];
        if (Details is not null) Details.Text = DetailTexts[on];
        if (Price is not null) Price.Text = on == 0 ? PriceTexts[0] : owned ? "Owned" : PriceTexts[on];
        if (SelectLabel is not null) SelectLabel.Text = owned ? "DRIVE" : "BUY & DRIVE";
    }

    private static string Describe(BusModel m) => string.Create(CultureInfo.InvariantCulture,
        $"{m.Kind} · {BusNumbers.LengthM:0.00} m long · {m.HeightM:0.00} m tall · turns within {BusNumbers.OuterRadiusM(BusNumbers.MaxSteerDeg):0.0} m");

    private static string[] PricesAsText()
    {
        var texts = new string[GarageBuses.Count];
        // The loop starts at 1, as the free bus shows a word in place of a number.
        texts[0] = "Free";
        for (int i = 1; i < texts.Length; i++) texts[i] = GarageBuses.Prices[i].ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
