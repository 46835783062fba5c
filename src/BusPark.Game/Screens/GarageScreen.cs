/*
 * Builds the garage's user interface in one pass and wires it to objects the caller already has:
 * the bus selector, the paint variants, the body tints, the cameras and the showroom buses.
 * Presses go straight to those objects, except for the camera button and the closing of the coins
 * panel, which are handled by closures here. Texts that change with the bus on show are created
 * first and then handed to components that hold references to them. The parts that must be shown
 * or hidden later go back to the caller in a Built.
 */
using System.Globalization;
using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Garage;
using BusPark.Game.LevelData;

namespace BusPark.Game.Screens;

/// <summary>The garage screen: the bus on show with its price, stepping through the buses, paint, Select, the coins and the not-enough-coins panel.</summary>
public static class GarageScreen
{
    /// <summary>
    /// Locks is offset by one from the price table: Locks[0] belongs to the bus at price index 1,
    /// and the bus at index 0 has no badge.
    /// </summary>
    public sealed record Built(GameObject Screen, GameObject NotEnough, GameObject[] Locks);

    public static Built Build(GameObject canvas, LevelDefinition level, RotateBus garage, ChangingColor variants, ChangeCarColor[] tints, GameObject[] cameras, GameObject[] showroom)
    {
        var s = UiKit.Screen(canvas.Scene, "carselect", canvas);
        UiKit.Button(s, "Back", UiKit.At(UiKit.TopLeft, 160f, 60f, 22f, 22f), "Back", garage.Back, ButtonStyle.Secondary, UiIcon.ArrowLeft);
        UiKit.Label(s, "Garage Title", UiKit.At(UiKit.Top, 600f, 70f, 0f, 18f), "Pick your bus", 52f);
        var coins = UiKit.CoinCounter(s, "Garage Coins", UiKit.At(UiKit.TopRight, 200f, 60f, -22f, 22f), "Garage Coin Text");
        // CarSelect goes on the object that holds the counter's text, so the text must have a
        // parent here.
        coins.GameObject.Parent!.AddComponent(new CarSelect { cashText = coins });

        // The level this bus is for, beside the preview from above its start.
        string n = level.Number.ToString(CultureInfo.InvariantCulture);
        UiKit.Label(s, "Preview Title", UiKit.At(UiKit.TopLeft, 320f, 30f, 23f, 92f), "Level " + n + " · " + level.Title, UiTheme.SmallSize, UiTheme.Gold, TextAlign.Left);
        UiKit.Label(s, "Preview Hint", UiKit.At(UiKit.TopLeft, 330f, 26f, 23f, 300f), level.Hint, UiTheme.SmallSize - 4f, UiTheme.Muted, TextAlign.Left);

        // Name and price of the bus on show, the lock badges, and the ring of buses.
        var plate = UiKit.Panel(s, "Bus Plate", UiKit.At(UiKit.Bottom, 420f, 96f, 0f, -120f), UiTheme.Panel, 0.5f);
        var name = UiKit.Label(plate, "Bus Name", UiKit.At(UiKit.Top, 400f, 50f, 0f, 6f), "", 38f);
        var price = UiKit.Label(plate, "Bus Price", UiKit.At(UiKit.Bottom, 300f, 36f, 14f, -6f), "", UiTheme.BodySize - 4f, UiTheme.Gold);
        UiKit.Icon(plate, "Price Coin", UiKit.At(UiKit.Bottom, 28f, 28f, -70f, -10f), UiIcon.Coin, UiTheme.Gold);
        UiKit.IconButton(s, "prev", UiKit.At(UiKit.Bottom, 84f, 84f, -270f, -126f), UiIcon.ArrowLeft, garage.prev, ButtonStyle.Primary);
        UiKit.IconButton(s, "Next", UiKit.At(UiKit.Bottom, 84f, 84f, 270f, -126f), UiIcon.ArrowRight, garage.Next, ButtonStyle.Primary);
        // The button's own text stays empty because the separate label on top of it is what
        // ShowroomCaption receives below.
        var select = UiKit.Button(s, "Select", UiKit.At(UiKit.Bottom, 320f, 80f, 0f, -24f), "", garage.Select, ButtonStyle.Good);
        var selectLabel = UiKit.Label(select.GameObject, "Select Label", UiRect.Fill(), "DRIVE", 40f);
        var locks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Prices needs at least four entries, as i + 1 runs from 1 to 3. The price is fixed
            // into the badge's text when the screen is built.
            string price3 = GarageBuses.Prices[i + 1].ToString(CultureInfo.InvariantCulture);
            // The three badges share one position and would cover each other, so each starts
            // hidden and no more than one should show at a time.
            locks[i] = UiKit.Badge(s, "img" + (i + 1).ToString(CultureInfo.InvariantCulture), UiKit.At(UiKit.Top, 300f, 54f, 0f, 96f),
                "Locked · " + price3 + " coins", UiTheme.Bad.WithAlpha(0.92f), UiIcon.Lock);
            locks[i].SetActive(false);
        }
        var numbers = UiKit.Panel(s, "Bus Numbers Plate", UiKit.At(UiKit.Bottom, 660f, 36f, 0f, -222f), UiTheme.Panel, 0.5f);
        var details = UiKit.Label(numbers, "Bus Numbers", UiRect.Fill(), "", UiTheme.SmallSize - 2f, UiTheme.Muted);
        s.AddComponent(new ShowroomCaption
        {
            Showroom = showroom,
            BusName = name,
            Details = details,
            Price = price,
            SelectLabel = selectLabel,
        });

        // Paint: each swatch shows that paint's variant of every bus and tints the showroom bodies.
        var paint = UiKit.Panel(s, "Paint", UiKit.At(UiKit.Right, 96f, 420f, -22f, 0f), UiTheme.Panel, 0.4f);
        UiKit.Label(paint, "Paint Title", UiKit.At(UiKit.Top, 96f, 40f, 0f, 8f), "Paint", UiTheme.SmallSize);
        // Order matters: entry i is used for paint number i + 1, so this list must follow the
        // numbering in Paints and have at least Paints.Count entries, or the loop below fails on
        // its index.
        Action[] presses =
        [
            () => { variants.Red1(); foreach (var t in tints) t.RedColorF(); },
            () => { variants.Yeloow1(); foreach (var t in tints) t.YellowColorF(); },
            () => { variants.Blue1(); foreach (var t in tints) t.BlueColorF(); },
            () => { variants.White1(); foreach (var t in tints) t.WhiteColorF(); },
            () => { variants.Black1(); foreach (var t in tints) t.BlackColorF(); },
        ];
        for (int i = 0; i < Paints.Count; i++)
        {
            // Swatches are 62 high and 72 apart, leaving gaps of 10. The fifth starts at 52 + 4 *
            // 72 = 340 and ends at 402, inside the panel's 420; a sixth would not fit.
            var b = UiKit.Button(paint, "Paint " + Paints.NameOf(i + 1), UiKit.At(UiKit.Top, 62f, 62f, 0f, 52f + i * 72f), "", presses[i], ButtonStyle.Secondary);
            var img = b.GetComponent<UiImage>()!;
            img.Color = Paints.ColorOf(i + 1);
            img.Roundness = 1f;
        }

        // A view button that steps through the garage cameras.
        int view = 0;
        // The closure keeps view between presses, so three cameras go 0, 1, 2, 0. Switching the
        // old camera off before the new one on matters when there is just one: the other order
        // would leave it off.
        UiKit.IconButton(s, "View", UiKit.At(UiKit.BottomLeft, 70f, 70f, 22f, -24f), UiIcon.Camera, () =>
        {
            cameras[view].SetActive(false);
            view = (view + 1) % cameras.Length;
            cameras[view].SetActive(true);
        });
        // Starts at 1 to leave camera 0 as the caller set it, matching view's starting value.
        for (int i = 1; i < cameras.Length; i++) cameras[i].SetActive(false);

        // Parented to the canvas and not to the garage screen, so hiding that screen does not hide
        // this panel with it.
        var notEnough = UiKit.Overlay(canvas, "notEnoughPanel");
        var box = UiKit.Panel(notEnough, "Not Enough Box", UiKit.At(UiKit.Center, 560f, 270f));
        UiKit.Label(box, "Not Enough Title", UiKit.At(UiKit.Top, 520f, 60f, 0f, 30f), "Not enough coins", UiTheme.HeadingSize);
        UiKit.Label(box, "Not Enough Hint", UiKit.At(UiKit.Top, 520f, 60f, 0f, 96f), "Every parked bus earns 500 coins.\nPick a bus you own for now.", UiTheme.SmallSize, UiTheme.Muted);
        UiKit.Button(box, "Not Enough Close", UiKit.At(UiKit.Bottom, 220f, 64f, 0f, -26f), "OK", () => notEnough.SetActive(false), ButtonStyle.Primary);
        notEnough.SetActive(false);
        return new Built(s, notEnough, locks);
    }
}
