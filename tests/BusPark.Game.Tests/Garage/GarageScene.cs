/*
 * Builds the garage that the garage tests share and keeps references to its objects for their
 * assertions. Open registers an empty level selection, then loads the gameplay scene through
 * Build, which creates the objects, wires the buttons to RotateBus and binds the paint variants.
 * Array order carries meaning: index 0 is the yellow bus in Showroom and Drivable, but the red bus
 * in Badges, because yellow has no badge.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Garage;
using BusPark.Game.Tests.Support;

namespace BusPark.Game.Tests.Garage;

/// <summary>
/// A small garage: the yellow showroom bus on show, the other buses, badges and driving objects
/// off, the garage screen with its coin text and its four buttons, and the forty paint variants.
/// </summary>
public sealed class GarageScene
{
    /// <summary>
    /// These fields are null until Build has run, so take instances from Open and not from the
    /// constructor.
    /// </summary>
    public RotateBus Garage = null!;
    public CarSelect CarSelect = null!;
    public ChangingColor Paint = null!;
    public GameObject[] Showroom = null!;
    public GameObject[] Badges = null!;
    public GameObject[] Drivable = null!;
    public GameObject[] GarageObjects = null!;
    public GameObject Carselect = null!;
    public GameObject Control = null!;
    public GameObject Drivecam = null!;
    public GameObject NotEnoughPanel = null!;
    public GameObject[] Variants = null!;

    public static GarageScene Open(GameWorld world)
    {
        // The back button loads this scene, so its name must be registered before a test presses
        // it.
        world.RegisterEmpty(SceneNames.Levels);
        var s = new GarageScene();
        world.Load(s.Build, SceneNames.Gameplay);
        return s;
    }

    /// <summary>
    /// Fails the test when a second bus is active. With none active it returns null despite the
    /// non-null return type.
    /// </summary>
    public GameObject Shown()
    {
        GameObject? shown = null;
        foreach (var bus in Showroom)
            if (bus.ActiveSelf) { Assert.Null(shown); shown = bus; }
        return shown!;
    }

    private void Build(Scene scene)
    {
        // The component comes first because the buttons below bind to its methods; its own
        // references are filled at the end, once the objects exist.
        var g = Garage = scene.CreateObject("garage").AddComponent<RotateBus>();
        Showroom = Objects(scene, true, "yellowbus", "redbus", "bluebus", "whitebus");
        Badges = Objects(scene, false, "img1", "img2", "img3");
        Drivable = Objects(scene, false, "p1", "p2", "p3", "p4");
        // Indices 0 to 3 are s1 to s4 and 4 to 7 are the start cameras. The assignments at the end
        // of Build rely on this order.
        var garageBits = Objects(scene, true, "s1", "s2", "s3", "s4", "startcam1", "startcam2", "startcam3", "startcam4");
        for (int i = 1; i < 4; i++) Showroom[i].SetActive(false);
        Control = Objects(scene, false, "control")[0];
        Drivecam = Objects(scene, false, "drivecam")[0];
        NotEnoughPanel = Objects(scene, false, "notEnoughPanel")[0];

        Carselect = scene.CreateObject("carselect");
        CarSelect = Carselect.AddComponent<CarSelect>();
        CarSelect.cashText = Carselect.CreateChild("cash").AddComponent<UiText>();
        Button(Carselect, "next", 0, g.Next);
        Button(Carselect, "prev", 1, g.prev);
        Button(Carselect, "select", 2, g.Select);
        Button(Carselect, "back", 3, g.Back);
        // The screen object joins the eight others, so a check that the garage is off covers nine
        // objects.
        GarageObjects = [.. garageBits, Carselect];

        var paintObject = scene.CreateObject("paint");
        Paint = paintObject.AddComponent<ChangingColor>();
        Variants = new GameObject[40];
        // Bind picks variants by position, five to a group: index 7 is the third of the second
        // group and lands in field pp3.
        for (int i = 0; i < 40; i++) Variants[i] = paintObject.CreateChild("variant" + i);
        PaintVariants.Bind(Paint, Variants);

        (g.yellowbus, g.redbus, g.bluebus, g.whitebus) = (Showroom[0], Showroom[1], Showroom[2], Showroom[3]);
        (g.img1, g.img2, g.img3) = (Badges[0], Badges[1], Badges[2]);
        (g.p1, g.p2, g.p3, g.p4) = (Drivable[0], Drivable[1], Drivable[2], Drivable[3]);
        (g.s1, g.s2, g.s3, g.s4) = (garageBits[0], garageBits[1], garageBits[2], garageBits[3]);
        (g.startcam1, g.startcam2, g.startcam3, g.startcam4) = (garageBits[4], garageBits[5], garageBits[6], garageBits[7]);
        (g.control, g.drivecam, g.notEnoughPanel, g.carselect) = (Control, Drivecam, NotEnoughPanel, Carselect);
        g.changingColor = Paint;
    }

    /// <summary>
    /// Returns the objects in the order of the names, which callers index by position.
    /// </summary>
    private static GameObject[] Objects(Scene scene, bool active, params string[] names)
    {
        var objects = new GameObject[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            objects[i] = scene.CreateObject(names[i]);
            objects[i].SetActive(active);
        }
        return objects;
    }

    /// <summary>
    /// Slots are 200 apart, wider than the 160 of a button, so neighbours do not overlap: slot 3
    /// gets x = 40 + 200 * 3 = 640.
    /// </summary>
    private static void Button(GameObject parent, string name, int slot, Action press)
        => FixtureUi.Button(parent.CreateChild(name), new Vector2(160, 60), new Vector2(40 + 200 * slot, 600), press);
}
