using System.Globalization;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.UI;
using BusPark.Game.Gameplay;
using BusPark.Game.LevelData;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Screens;

/// <summary>
/// The driving controls and read-outs (the object the garage's Select switches on): pause, coins,
/// hits left, the countdown, the way to the bay, the camera, steering, pedals and gears.
/// </summary>
public sealed class LevelHud
{
    private static readonly Color Pad = new(0.1f, 0.13f, 0.2f, 0.78f);

    private LevelHud() { }

    public GameObject Controls { get; private set; } = null!;
    public UiText Coins { get; private set; } = null!;
    public UiText Hits { get; private set; } = null!;
    public UiText Distance { get; private set; } = null!;

    /// <summary>The arrow beside the distance; the level's guide turns it toward the bay.</summary>
    public UiImage WayIcon { get; private set; } = null!;
    public UiText Speed { get; private set; } = null!;
    public Timertext Timer { get; private set; } = null!;
    public OnScreenDrivingInput OnScreen { get; } = new();

    /// <summary>Shows the steering and pedal buttons when they are wanted and lights them with the driving.</summary>
    public OnScreenPedals Pedals { get; private set; } = null!;
    public BrakeButtonInput Brake { get; } = new();
    /// <summary>The gear button of the forward layout: it shows D, and pressing it engages R.</summary>
    public GameObject DriveButton { get; private set; } = null!;

    /// <summary>The gear button of the reversing layout: it shows R, and pressing it engages D.</summary>
    public GameObject ReverseButton { get; private set; } = null!;
    public GameObject Race { get; private set; } = null!;
    public GameObject Back { get; private set; } = null!;
    public GameObject PauseButton { get; private set; } = null!;
    public UiButton CameraButton { get; private set; } = null!;

    public static LevelHud Build(GameObject canvas, LevelDefinition level)
    {
        var h = new LevelHud();
        var c = UiKit.Screen(canvas.Scene, "control", canvas);
        h.Controls = c;

        // Top left: pause, camera, coins, hits.
        var pause = UiKit.IconButton(c, "Pause", UiKit.At(UiKit.TopLeft, 68f, 68f, 22f, 22f), UiIcon.Pause, null);
        h.PauseButton = pause.GameObject;
        h.CameraButton = UiKit.IconButton(c, "Camera", UiKit.At(UiKit.TopLeft, 68f, 68f, 22f, 102f), UiIcon.Camera, null);
        h.Coins = UiKit.CoinCounter(c, "Coins", UiKit.At(UiKit.TopLeft, 190f, 56f, 104f, 28f), "Coin Text");
        var hits = UiKit.Panel(c, "Hits", UiKit.At(UiKit.TopLeft, 190f, 56f, 306f, 28f), UiTheme.Panel, 1f);
        UiKit.Label(hits, "Hits Label", UiKit.At(UiKit.Left, 120f, 56f, 16f), "Hits left", UiTheme.SmallSize, UiTheme.Muted, TextAlign.Left);
        h.Hits = UiKit.Label(hits, "Hits Text", UiKit.At(UiKit.Right, 50f, 56f, -14f), "2", 34f, UiTheme.Bad);

        // Top centre: the countdown as minutes:seconds, the level and the way to the bay.
        var clock = UiKit.Panel(c, "Clock", UiKit.At(UiKit.Top, 190f, 70f, 0f, 18f), UiTheme.Panel, 1f);
        // Tabular digits: the clock keeps its width as it counts. The padding zero shares the seconds'
        // box, a figure space (a digit's room) after it, so it sits exactly in the tens' cell.
        var minutes = UiKit.Label(clock, "Minutes", UiKit.At(UiKit.Center, 60f, 60f, -50f), "", 44f, UiTheme.Text, TextAlign.Right);
        UiKit.Label(clock, "Colon", UiKit.At(UiKit.Center, 20f, 60f, -12f, -3f), ":", 44f);
        var zero = UiKit.Label(clock, "Seconds Zero", UiKit.At(UiKit.Center, 70f, 60f, 11f), "0\u2007", 44f, UiTheme.Text, TextAlign.Right);
        var seconds = UiKit.Label(clock, "Seconds", UiKit.At(UiKit.Center, 70f, 60f, 11f), "", 44f, UiTheme.Text, TextAlign.Right);
        minutes.Tabular = zero.Tabular = seconds.Tabular = true;
        zero.GameObject.SetActive(false);
        clock.AddComponent(new ClockPadding { Seconds = seconds, Zero = zero.GameObject });
        string n = level.Number.ToString(CultureInfo.InvariantCulture);
        // The way to the bay sits under the clock; the level's name and hint below it go after a few seconds.
        var way = UiKit.Panel(c, "Way To Bay", UiKit.At(UiKit.Top, 140f, 40f, 0f, 94f), UiTheme.Panel, 1f);
        UiKit.Label(c, "Level Title", UiKit.At(UiKit.Top, 600f, 34f, 0f, 140f), "Level " + n + " · " + level.Title, UiTheme.SmallSize + 2f, UiTheme.Gold)
            .GameObject.AddComponent<HideAfter>();
        UiKit.Label(c, "Level Hint", UiKit.At(UiKit.Top, 700f, 28f, 0f, 170f), level.Hint, UiTheme.SmallSize - 2f, UiTheme.Muted)
            .GameObject.AddComponent<HideAfter>();
        h.WayIcon = UiKit.Icon(way, "Way Icon", UiKit.At(UiKit.Left, 26f, 26f, 12f), UiIcon.ArrowUp, UiTheme.Gold);
        h.Distance = UiKit.Label(way, "Distance", UiKit.At(UiKit.Right, 96f, 40f, -10f), "", UiTheme.SmallSize, UiTheme.Text, TextAlign.Right);
        h.Distance.Tabular = h.Hits.Tabular = true;

        var timer = c.CreateChild("Countdown").AddComponent(new Timertext { TotalTime = level.TotalTime, TotalTime2 = level.TotalTime2 });
        timer.timer1 = seconds;
        timer.timer2 = minutes;
        h.Timer = timer;

        // Bottom: steering on the left, speed in the middle, pedals and gears on the right.
        var pads = UiKit.Screen(c.Scene, "Pedals", c);
        var left = Pedal(pads, "steer left", UiKit.At(UiKit.BottomLeft, 120f, 120f, 28f, -28f), UiIcon.SteerLeft, "");
        var right = Pedal(pads, "steer right", UiKit.At(UiKit.BottomLeft, 120f, 120f, 168f, -28f), UiIcon.SteerRight, "");
        var race = Pedal(pads, "race", UiKit.At(UiKit.BottomRight, 116f, 170f, -28f, -28f), UiIcon.ArrowUp, "GO");
        var back = Pedal(pads, "Break", UiKit.At(UiKit.BottomRight, 116f, 170f, -28f, -28f), UiIcon.ArrowDown, "BACK");
        var brake = Pedal(pads, "brake", UiKit.At(UiKit.BottomRight, 130f, 110f, -164f, -28f), UiIcon.None, "BRAKE");
        h.OnScreen.SteerLeft = left;
        h.OnScreen.SteerRight = right;
        h.OnScreen.Race = race;
        h.OnScreen.Break = back;
        h.Brake.Button = brake;
        h.Race = race.GameObject;
        h.Back = back.GameObject;
        back.GameObject.SetActive(false);
        h.Pedals = c.AddComponent(new OnScreenPedals
        {
            Holder = pads,
            SteerLeft = left.GetComponent<UiImage>(),
            SteerRight = right.GetComponent<UiImage>(),
            Race = race.GetComponent<UiImage>(),
            Back = back.GetComponent<UiImage>(),
            Brake = brake.GetComponent<UiImage>(),
            Idle = Pad,
        });

        var speed = UiKit.Panel(c, "Speed", UiKit.At(UiKit.Bottom, 220f, 50f, 0f, -24f), UiTheme.Panel, 1f);
        h.Speed = UiKit.Label(speed, "Speed Text", UiRect.Fill(), "D  0 km/h", UiTheme.BodySize - 2f);
        h.Speed.Tabular = true;

        UiKit.Label(c, "Gear Label", UiKit.At(UiKit.BottomRight, 90f, 26f, -41f, -306f), "GEAR", UiTheme.SmallSize - 4f, UiTheme.Muted);
        h.DriveButton = Gear(c, "drive", UiKit.At(UiKit.BottomRight, 90f, 90f, -41f, -214f), "D", UiTheme.Good).GameObject;
        h.ReverseButton = Gear(c, "reverse", UiKit.At(UiKit.BottomRight, 90f, 90f, -41f, -214f), "R", UiTheme.Bad).GameObject;
        h.ReverseButton.SetActive(false);

        c.SetActive(false);
        return h;
    }

    /// <summary>The gear button engages the other gear on the driven bus (its gear change then switches the layout).</summary>
    public void BindGears(BusParts[] buses)
    {
        DriveButton.GetComponent<UiButton>()!.OnPress = () => Shift(buses, Vehicle.Gear.Reverse);
        ReverseButton.GetComponent<UiButton>()!.OnPress = () => Shift(buses, Vehicle.Gear.Drive);
    }

    private static void Shift(BusParts[] buses, Vehicle.Gear gear)
    {
        for (int i = 0; i < buses.Length; i++)
        {
            if (!buses[i].Root.ActiveInHierarchy) continue;
            buses[i].Controller.SetGear(gear);
            return;
        }
    }

    private static UiButton Pedal(GameObject parent, string name, UiRect rect, UiIcon icon, string text)
    {
        var b = UiKit.Button(parent, name, rect, "", null, ButtonStyle.Secondary);
        b.Holdable = true;
        b.GetComponent<UiImage>()!.Color = Pad;
        if (icon != UiIcon.None)
            UiKit.Icon(b.GameObject, name + " icon", UiKit.At(UiKit.Center, 56f, 56f, 0f, text.Length > 0 ? -18f : 0f), icon);
        if (text.Length > 0)
            UiKit.Label(b.GameObject, name + " label", UiKit.At(UiKit.Bottom, rect.Size.X, 40f, 0f, -10f), text, UiTheme.SmallSize);
        return b;
    }

    private static UiButton Gear(GameObject parent, string name, UiRect rect, string text, Color color)
    {
        var b = UiKit.Button(parent, name, rect, text, null, ButtonStyle.Secondary, textSize: 46f);
        var img = b.GetComponent<UiImage>()!;
        img.Roundness = 1f;
        img.Color = color;
        return b;
    }
}
