using System.Globalization;
using BusPark.Engine.Objects;
using BusPark.Game.Common;
using BusPark.Game.Gameplay;

namespace BusPark.Game.Garage;

/// <summary>
/// The garage: the showroom of four buses, their purchase with coins, and Select, the switch
/// from the garage to driving. After a restart or a next level (<see cref="Controlmanager.r"/>)
/// it selects the stored bus and re-applies the paint by itself, every frame.
/// </summary>
public class RotateBus : Behaviour
{
    /// <summary>The four showroom buses; the active one is on show.</summary>
    public GameObject yellowbus = null!;
    public GameObject redbus = null!;
    public GameObject bluebus = null!;
    public GameObject whitebus = null!;

    /// <summary>The driving controls.</summary>
    public GameObject control = null!;

    /// <summary>Shown when the coins do not cover the price.</summary>
    public GameObject notEnoughPanel = null!;

    /// <summary>The garage screen.</summary>
    public GameObject carselect = null!;

    /// <summary>The garage cameras.</summary>
    public GameObject startcam1 = null!;
    public GameObject startcam2 = null!;
    public GameObject startcam3 = null!;
    public GameObject startcam4 = null!;

    /// <summary>The driving camera.</summary>
    public GameObject drivecam = null!;

    /// <summary>The drivable bus of choice 1 .. 4.</summary>
    public GameObject p1 = null!;
    public GameObject p2 = null!;
    public GameObject p3 = null!;
    public GameObject p4 = null!;

    /// <summary>One garage object per bus; all go off on Select.</summary>
    public GameObject s1 = null!;
    public GameObject s2 = null!;
    public GameObject s3 = null!;
    public GameObject s4 = null!;

    /// <summary>The showroom (floor, walls, turntable and its buses); it goes off on Select, out of sight of the drive.</summary>
    public GameObject? showroom;

    /// <summary>Re-applies the paint after a reload.</summary>
    public ChangingColor changingColor = null!;

    /// <summary>The lock badges of the red, blue and white showroom buses.</summary>
    public GameObject img1 = null!;
    public GameObject img2 = null!;
    public GameObject img3 = null!;

    // The coin balance as last copied from the store.
    private int scores;

    /// <summary>One bus of the garage.</summary>
    private readonly record struct Bus(int Choice, GameObject Showroom, string? OwnershipKey, int Price, GameObject? Badge, GameObject Drivable);

    /// <summary>The four buses, in choice order (index 0 = choice 1).</summary>
    private Bus Row(int i) => i switch
    {
        0 => new Bus(1, yellowbus, GarageBuses.OwnershipKeys[0], GarageBuses.Prices[0], null, p1),
        1 => new Bus(2, redbus, GarageBuses.OwnershipKeys[1], GarageBuses.Prices[1], img1, p2),
        2 => new Bus(3, bluebus, GarageBuses.OwnershipKeys[2], GarageBuses.Prices[2], img2, p3),
        _ => new Bus(4, whitebus, GarageBuses.OwnershipKeys[3], GarageBuses.Prices[3], img3, p4),
    };

    protected override void OnStart()
    {
        CreateIfAbsent(PrefKeys.Score);
        CreateIfAbsent(PrefKeys.Car2);
        CreateIfAbsent(PrefKeys.Car3);
        CreateIfAbsent(PrefKeys.Car4);
        scores = Prefs.GetInt(PrefKeys.Score);

        // The bus chosen last is on show; any other value leaves the scene's own choice.
        int color = Prefs.GetInt(PrefKeys.Color);
        if (color >= 1 && color <= GarageBuses.Count) ShowOnly(color - 1);
    }

    protected override void OnFrame()
    {
        scores = Prefs.GetInt(PrefKeys.Score);
        if (!Controlmanager.r) return;
        Select();
        int paint = Paints.IndexOf(ChangingColor.bodyColor);
        if (paint != 0) changingColor.Paint(paint);
    }

    /// <summary>Drives the bus on show, buying it first when it is not owned yet and the coins cover it.</summary>
    public void Select()
    {
        int i = FirstShown(ascending: true);
        if (i < 0) return;
        var bus = Row(i);

        if (bus.OwnershipKey is { } key && Prefs.GetInt(key) != 1)
        {
            if (scores < bus.Price)
            {
                notEnoughPanel.SetActive(true);
                return;
            }
            Prefs.SetInt(PrefKeys.Score, Prefs.GetInt(PrefKeys.Score) - bus.Price);
            Prefs.SetInt(key, 1);
            Log.Info(scores.ToString(CultureInfo.InvariantCulture) + "prev yellow");
        }

        Prefs.SetInt(PrefKeys.Color, bus.Choice);
        drivecam.SetActive(true);
        bus.Drivable.SetActive(true);
        for (int j = 0; j < GarageBuses.Count; j++)
            if (j != i) Row(j).Drivable.SetActive(false);
        control.SetActive(true);

        showroom?.SetActive(false);
        s1.SetActive(false);
        s2.SetActive(false);
        s3.SetActive(false);
        s4.SetActive(false);
        startcam1.SetActive(false);
        startcam2.SetActive(false);
        startcam3.SetActive(false);
        startcam4.SetActive(false);
        carselect.SetActive(false);
        img1.SetActive(false);
        img2.SetActive(false);
        img3.SetActive(false);
    }

    /// <summary>Shows the following bus of the ring yellow, red, blue, white.</summary>
    public void Next()
    {
        int i = FirstShown(ascending: true);
        if (i >= 0) Show((i + 1) % GarageBuses.Count);
    }

    /// <summary>Shows the previous bus of the ring yellow, red, blue, white.</summary>
    public void prev()
    {
        int i = FirstShown(ascending: false);
        if (i >= 0) Show((i + GarageBuses.Count - 1) % GarageBuses.Count);
    }

    public void Back() => Scenes.Load(SceneNames.Levels);

    private void CreateIfAbsent(string key)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, 0);
    }

    /// <summary>The first active showroom bus, yellow to white or white to yellow; -1 for none.</summary>
    private int FirstShown(bool ascending)
    {
        for (int n = 0; n < GarageBuses.Count; n++)
        {
            int i = ascending ? n : GarageBuses.Count - 1 - n;
            if (Row(i).Showroom.ActiveSelf) return i;
        }
        return -1;
    }

    private void ShowOnly(int i)
    {
        Row(i).Showroom.SetActive(true);
        for (int j = 0; j < GarageBuses.Count; j++)
            if (j != i) Row(j).Showroom.SetActive(false);
    }

    /// <summary>Shows bus <paramref name="i"/> with its lock badge while it is not bought; the other badges go off.</summary>
    private void Show(int i)
    {
        ShowOnly(i);
        var bus = Row(i);
        for (int j = 0; j < GarageBuses.Count; j++)
        {
            var other = Row(j);
            if (j == i || other.Badge is null) continue;
            other.Badge.SetActive(false);
        }
        if (bus.Badge is not null)
            bus.Badge.SetActive(Prefs.GetInt(bus.OwnershipKey!) == 0);
    }
}
