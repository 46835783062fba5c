using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Ads;
using BusPark.Game.Common;
using BusPark.Game.Menus;
using BusPark.Game.Screens;

namespace BusPark.Game.Scenes;

/// <summary>
/// The title screen: the game's name over a scrolling sky and road, the coins, and after five
/// seconds the menu with Play, free coins for an ad, and Quit (which asks first).
/// </summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        BackgroundSound.Add(scene, Soundtrack.MenuMusic, 0.45f);
        UiSounds.Add(scene);
        scene.Background = UiTheme.Sky;
        var canvas = UiKit.Screen(scene, "Title Screen");

        UiKit.Scrolling(canvas, "Sky", UiRect.Fill(), Color.FromBytes(150, 205, 255), TextureKind.Clouds, new(1.6f, 1f), 0.015f);
        UiKit.Scrolling(canvas, "Road", new UiRect { AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f), Pivot = new(0.5f, 1f), Size = new(0f, 150f) },
            Color.FromBytes(90, 94, 104), TextureKind.RoadStripes, new(4f, 1f), 0.25f);

        UiKit.Label(canvas, "Game Title", UiKit.At(UiKit.Top, 900f, 130f, 0f, 110f), "BUS PARK", 120f, UiTheme.Text);
        UiKit.Label(canvas, "Tagline", UiKit.At(UiKit.Top, 900f, 50f, 0f, 238f), "Fifteen levels. One very long bus.", UiTheme.BodySize, UiTheme.Gold);
        var cashText = UiKit.CoinCounter(canvas, "Coins", UiKit.At(UiKit.TopRight, 220f, 64f, -24f, 24f), "Cash Text");

        // The menu panel: Play, free coins, quit. Shown five seconds after the screen starts.
        var home = UiKit.Panel(canvas, "home", UiKit.At(UiKit.Center, 500f, 230f, 0f, 110f));
        var loading = scene.CreateObject("Loading").AddComponent<Loading>();
        UiKit.Button(home, "Play", UiKit.At(UiKit.Top, 420f, 96f, 0f, 30f), "PLAY", loading.Play, ButtonStyle.Primary, UiIcon.ArrowRight, 44f);
        UiKit.Button(home, "Quit", UiKit.At(UiKit.Top, 420f, 62f, 0f, 142f), "Quit", loading.QuitBtnEvent, ButtonStyle.Ghost, UiIcon.Cross, UiTheme.BodySize - 4f);
        home.SetActive(false);

        // The free-coins offer, shown while a rewarded ad is ready.
        var freeCash = UiKit.Button(canvas, "Free Coins", UiKit.At(UiKit.TopLeft, 400f, 64f, 24f, 24f), "", loading.GetFreeCash, ButtonStyle.Good, UiIcon.Coin);
        var adText = UiKit.Label(freeCash.GameObject, "Offer Text", new UiRect { AnchorMin = new(0f, 0f), AnchorMax = new(1f, 1f), Size = new(-60f, 0f), Offset = new(26f, 0f) }, "", UiTheme.SmallSize + 2f);

        // The quit confirmation, which can also be closed to keep playing.
        var quit = UiKit.Overlay(canvas, "quit");
        var box = UiKit.Panel(quit, "Quit Box", UiKit.At(UiKit.Center, 560f, 280f));
        UiKit.Label(box, "Quit Question", UiKit.At(UiKit.Top, 500f, 60f, 0f, 40f), "Leave the depot?", UiTheme.HeadingSize);
        UiKit.Label(box, "Quit Hint", UiKit.At(UiKit.Top, 500f, 40f, 0f, 100f), "Your coins and levels are saved.", UiTheme.SmallSize, UiTheme.Muted);
        UiKit.Button(box, "Quit Yes", UiKit.At(UiKit.Bottom, 230f, 70f, -125f, -36f), "Quit", loading.QuitGame, ButtonStyle.Bad);
        UiKit.Button(box, "Quit No", UiKit.At(UiKit.Bottom, 230f, 70f, 125f, -36f), "Keep playing", () => quit.SetActive(false), ButtonStyle.Primary, textSize: UiTheme.BodySize - 4f);
        UiKit.IconButton(box, "Quit Close", UiKit.At(UiKit.TopRight, 52f, 52f, -14f, 14f), UiIcon.Cross, () => quit.SetActive(false), ButtonStyle.Ghost);
        quit.SetActive(false);

        loading.quit = quit;
        loading.home = home;
        loading.adText = adText;
        loading.cashText = cashText;
        var sdk = loading.GameObject.AddComponent<SdkInit>();
        sdk.freeCashBtn = freeCash.GameObject;

        // The settings, over everything else, behind the gear beside the coins.
        var gear = UiKit.IconButton(canvas, "Settings", UiKit.At(UiKit.TopRight, 64f, 64f, -260f, 24f), UiIcon.Gear, null);
        gear.OnPress = SettingsScreen.Build(canvas).Open;
    }
}
