using System.Globalization;
using System.Numerics;
using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Common;
using BusPark.Game.Gameplay;
using BusPark.Game.Garage;
using BusPark.Game.LevelData;
using BusPark.Game.LevelData.Town;
using BusPark.Game.Menus;
using BusPark.Game.Props;
using BusPark.Game.Screens;
using BusPark.Game.Vehicle;
using BusPark.Game.World;

namespace BusPark.Game.Scenes;

/// <summary>
/// The driving scene: the garage first (showroom, bus choice, paint), then the level the store
/// names, in the depot town, with the HUD, the pause panel and the outcome screens.
/// </summary>
public static class GameplayScene
{
    /// <summary>The scene name of the autopilot demo of level <paramref name="level"/>.</summary>
    public static string DemoName(int level) => "demo" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Level <paramref name="level"/> driven by the autopilot, on a progress store of its own (the
    /// player's progress is left alone): for watching a level, for screenshots and for measuring.
    /// </summary>
    public static void BuildDemo(Scene scene, int level)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var prefs = new Engine.Persistence.MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Level, level);
        scene.Engine.Prefs = prefs;
        Levels.levelnum = level;
        Build(scene);
        var buses = new BusController[4];
        for (int i = 0; i < 4; i++) buses[i] = scene.Find(BusName(i))!.GetComponent<BusController>()!;
        scene.CreateObject("Autopilot Demo").AddComponent(new AutopilotDemo
        {
            Garage = scene.FindComponent<RotateBus>(),
            Buses = buses,
            Level = LevelCatalog.Get(level),
        });
    }

    /// <summary>The name of drivable bus <paramref name="index"/> (0 to 3): "p1" to "p4".</summary>
    private static string BusName(int index) => "p" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        int stored = scene.Engine.Prefs.GetInt(PrefKeys.Level);
        var current = LevelCatalog.Get(stored is >= 1 and <= LevelCatalog.Count ? stored : 1);

        // The town lies some kilometres from the world origin: centre the physics on it.
        var m = TownMap.Default.Drivable.Pose;
        scene.Physics.Origin = new Vector3(m.X, 0f, m.Z);
        scene.Ambient = new Color(0.52f, 0.54f, 0.6f, 1f);
        scene.Background = Color.FromBytes(140, 190, 235);
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(52f, -35f, 0f);
        sun.AddComponent(new DirectionalLight { Intensity = 1.05f });

        TownScenery.Build(scene, TownMap.Default);
        var showroom = Showroom.Build(scene);

        // The four drivable buses, painted like their showroom twins; the garage switches one on.
        var fleet = scene.CreateObject("Buses");
        int[] paints = [Paints.Yellow, Paints.Red, Paints.Blue, Paints.White];
        var buses = new BusParts[4];
        var busObjects = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            buses[i] = BusBuilder.Build(scene, BusName(i), paints[i]);
            busObjects[i] = buses[i].Root;
            AddStopSensors(buses[i]);
        }

        // The menu object that carries the level's own behaviours.
        var menu = scene.CreateObject("Level Menu");
        var controlmanager = menu.AddComponent<Controlmanager>();
        var rotateBus = menu.AddComponent<RotateBus>();
        var changingColor = menu.AddComponent<ChangingColor>();
        var carControl = menu.AddComponent<carcontrol>();
        var reverse = menu.AddComponent<Reverse>();

        // Start markers that stand on the level's start until driving begins.
        var starts = StartMarkers(scene, current);

        // The driving camera and the outcome views.
        var drivecam = scene.CreateObject("drivecam");
        drivecam.AddComponent(new Camera { Priority = 10, FieldOfView = 60f });
        var chase = drivecam.AddComponent<ChaseCamera>();
        for (int i = 0; i < 4; i++) chase.Buses.Add(buses[i].Controller);
        drivecam.AddComponent<CameraShake>();
        drivecam.SetActive(false);
        var outcomeCams = OutcomeCameras(scene, busObjects);

        var canvas = UiKit.Screen(scene, "Screen");
        var hud = LevelHud.Build(canvas, current);
        var showroomBuses = new[] { showroom.Buses[0].Root, showroom.Buses[1].Root, showroom.Buses[2].Root, showroom.Buses[3].Root };
        var garage = GarageScreen.Build(canvas, current, rotateBus, changingColor, showroom.Tints, showroom.Cameras, showroomBuses);
        var screens = OutcomeScreens.Build(canvas, current, controlmanager);

        // The layouts: every one built, all off until the level setup switches one on.
        var levelsRoot = scene.CreateObject("Levels");
        var layouts = new GameObject[LevelCatalog.Count];
        foreach (var def in LevelCatalog.All)
            layouts[def.Number - 1] = LayoutScenery.Build(scene, levelsRoot, def, busObjects, hud.Controls, screens.Fail, hud.Distance).Layout;

        // Sounds of the outcome.
        var sounds = scene.CreateObject("Level Sounds");
        var celebration = sounds.AddComponent(new AudioSource { Clip = Jingles.Fanfare, Volume = 0.8f });
        var crashSound = sounds.AddComponent(new AudioSource { Clip = Jingles.Crash, Volume = 0.9f });

        // Each drivable bus: inputs, its own outcome behaviour, the body paint of the level.
        for (int i = 0; i < 4; i++)
        {
            var bus = buses[i];
            bus.Controller.Controls = hud.Controls;
            bus.Controller.Inputs.Add(new KeyboardDrivingInput()).Add(new GamepadDrivingInput()).Add(hud.OnScreen).Add(hud.Brake);
            // The outcome counts contacts: it sits on the car hull, which hears each obstacle once.
            var t = bus.CarCollider.AddComponent<trigger>();
            t.rb = bus.Rigidbody;
            t.levelcomplete = screens.Complete;
            t.levelfail = screens.Fail;
            t.cam1 = outcomeCams[0];
            t.cam2 = outcomeCams[1];
            t.cam3 = outcomeCams[2];
            t.cam4 = outcomeCams[3];
            t.cantrol = hud.Controls;
            t.crash = screens.Crash;
            t.celebration = celebration;
            t.crashh = crashSound;
            t.score = hud.Coins;
            t.hittext = hud.Hits;
            bus.Body.AddComponent<ChangeColorInGame>();
            bus.Root.AddComponent(new Vehicle.DrivingHud { Bus = bus.Controller, Text = hud.Speed });
            var controller = bus.Controller;
            controller.GearChanged += gear =>
            {
                if (gear == Gear.Reverse) { carControl.reversed(); reverse.Revrse(); }
                else { carControl.drived(); reverse.NotReserve(); }
            };
            bus.Root.SetActive(false);
        }
        hud.BindGears(buses);
        hud.CameraButton.OnPress = chase.Cycle;

        var setup = menu.AddComponent<levelmanger>();
        setup.Level1 = layouts[0]; setup.Level2 = layouts[1]; setup.Level3 = layouts[2]; setup.Level4 = layouts[3];
        setup.Level5 = layouts[4]; setup.Level6 = layouts[5]; setup.Level7 = layouts[6]; setup.Level8 = layouts[7];
        setup.Level9 = layouts[8]; setup.Level10 = layouts[9]; setup.Level11 = layouts[10]; setup.Level12 = layouts[11];
        setup.Level13 = layouts[12]; setup.Level14 = layouts[13]; setup.Level15 = layouts[14];
        setup.player1 = busObjects[0]; setup.player2 = busObjects[1]; setup.player3 = busObjects[2]; setup.player4 = busObjects[3];
        setup.S1 = starts[0]; setup.S2 = starts[1]; setup.S3 = starts[2]; setup.S4 = starts[3];

        rotateBus.showroom = showroom.Root;
        rotateBus.yellowbus = showroom.Buses[0].Root;
        rotateBus.redbus = showroom.Buses[1].Root;
        rotateBus.bluebus = showroom.Buses[2].Root;
        rotateBus.whitebus = showroom.Buses[3].Root;
        rotateBus.control = hud.Controls;
        rotateBus.notEnoughPanel = garage.NotEnough;
        rotateBus.carselect = garage.Screen;
        rotateBus.startcam1 = showroom.Cameras[0];
        rotateBus.startcam2 = showroom.Cameras[1];
        rotateBus.startcam3 = showroom.Cameras[2];
        rotateBus.startcam4 = showroom.Cameras[3];
        rotateBus.drivecam = drivecam;
        rotateBus.p1 = busObjects[0]; rotateBus.p2 = busObjects[1]; rotateBus.p3 = busObjects[2]; rotateBus.p4 = busObjects[3];
        rotateBus.s1 = starts[0]; rotateBus.s2 = starts[1]; rotateBus.s3 = starts[2]; rotateBus.s4 = starts[3];
        rotateBus.changingColor = changingColor;
        rotateBus.img1 = garage.Locks[0];
        rotateBus.img2 = garage.Locks[1];
        rotateBus.img3 = garage.Locks[2];

        BindPaintVariants(changingColor, showroom.Buses, buses);

        carControl.drive = hud.DriveButton;
        carControl.reverse = hud.ReverseButton;
        carControl.race = hud.Race;
        carControl.Break = hud.Back;
        carControl.reverscam1 = buses[0].RearCameraObject;
        carControl.reverscam2 = buses[1].RearCameraObject;
        carControl.reverscam3 = buses[2].RearCameraObject;
        carControl.reverscam4 = buses[3].RearCameraObject;
        reverse.car = busObjects[0]; reverse.car2 = busObjects[1]; reverse.car3 = busObjects[2]; reverse.car4 = busObjects[3];

        controlmanager.Pausepanel = screens.Pause;
        controlmanager.pause = hud.PauseButton;
        ButtonOf(hud.PauseButton).OnPress = controlmanager.Pause;
        controlmanager.restart = screens.RestartButton;
        controlmanager.home = screens.HomeButton;
        controlmanager.next = screens.NextButton;
        controlmanager.resume = screens.ResumeButton;
        controlmanager.loding = screens.Loading;

        hud.Timer.levelfail = screens.Fail;

        scene.CreateObject("back key").AddComponent(new BackKey
        {
            Buttons =
            [
                ButtonOf(screens.ResumeButton),
                ButtonOf(garage.NotEnough.Find("Not Enough Close")!),
                ButtonOf(hud.PauseButton),
                ButtonOf(garage.Screen.Find("Back")!),
            ],
        });
    }

    private static UiButton ButtonOf(GameObject o) => o.GetComponent<UiButton>()!;

    /// <summary>Sensors at the nose and the tail that pause a moving obstacle the bus drives up to.</summary>
    private static void AddStopSensors(BusParts bus)
    {
        var nose = bus.Root.CreateChild("stop sensor nose");
        nose.Tag = Tags.LongStop;
        nose.AddComponent(new Engine.Physics.BoxCollider
        {
            Size = new Vector3(BusNumbers.WidthM - 0.2f, 1f, 0.4f),
            Center = new Vector3(0f, 1f, BusNumbers.WheelbaseM + BusNumbers.FrontOverhangM - 0.3f),
            IsTrigger = true,
        });
        var tail = bus.Root.CreateChild("stop sensor tail");
        tail.Tag = Tags.Stop;
        tail.AddComponent(new Engine.Physics.BoxCollider
        {
            Size = new Vector3(BusNumbers.WidthM - 0.2f, 1f, 0.4f),
            Center = new Vector3(0f, 1f, -BusNumbers.RearOverhangM + 0.3f),
            IsTrigger = true,
        });
    }

    private static GameObject[] StartMarkers(Scene scene, LevelDefinition level)
    {
        var holder = scene.CreateObject("Start");
        var s = new GameObject[4];
        // S1: the preview camera over the start, shown beside the garage.
        s[0] = holder.CreateChild("S1 start preview");
        var cam = s[0].CreateChild("Start Preview Camera");
        cam.Transform.LocalPosition = new Vector3(0f, 26f, -14f);
        cam.Transform.LocalRotation = Rotations.Euler(55f, 0f, 0f);
        cam.AddComponent(new Camera { Priority = 30, FieldOfView = 60f, Viewport = new Vector4(0.018f, 0.16f, 0.25f, 0.25f) });
        // S2: the painted start box; S3, S4: the start lights either side.
        s[1] = holder.CreateChild("S2 start box");
        var box = Footprint.Box(new Pose2(0f, LevelLint.BodyOffset, 0f), BusNumbers.LengthM + 1f, BusNumbers.WidthM + 1f);
        Scenery.Shape(s[1], "Start Box Left", Shape.Plane, new Vector3(-box.HalfWidth, 0.02f, box.Pose.Z), new Vector3(0.15f, 1f, box.HalfLength * 2f), Color.White, unlit: true, shadow: false);
        Scenery.Shape(s[1], "Start Box Right", Shape.Plane, new Vector3(box.HalfWidth, 0.02f, box.Pose.Z), new Vector3(0.15f, 1f, box.HalfLength * 2f), Color.White, unlit: true, shadow: false);
        Scenery.Shape(s[1], "Start Line", Shape.Plane, new Vector3(0f, 0.02f, box.Pose.Z + box.HalfLength), new Vector3(box.HalfWidth * 2f, 1f, 0.4f), Color.White, unlit: true, shadow: false);
        for (int k = 0; k < 2; k++)
        {
            s[2 + k] = holder.CreateChild(k == 0 ? "S3 start light left" : "S4 start light right");
            float x = (k == 0 ? -1f : 1f) * (BusNumbers.WidthM / 2f + 1.4f);
            Scenery.Box(s[2 + k], "Light Post", new Vector3(x, 1.4f, BusNumbers.WheelbaseM + 3.2f), new Vector3(0.2f, 2.8f, 0.2f), Color.FromBytes(50, 54, 60));
            Scenery.Box(s[2 + k], "Light", new Vector3(x, 2.9f, BusNumbers.WheelbaseM + 3.2f), new Vector3(0.5f, 0.5f, 0.3f), Color.FromBytes(80, 255, 120), unlit: true);
        }
        // Stand them on this level's start already; the level setup puts them there again.
        var start = level.Start;
        holder.Transform.LocalPosition = new Vector3(start.X, start.Y, start.Z);
        holder.Transform.LocalRotation = Rotations.Heading(start.Heading);
        return s;
    }

    private static GameObject[] OutcomeCameras(Scene scene, GameObject[] buses)
    {
        var holder = scene.CreateObject("Outcome Views");
        var cams = new GameObject[4];
        (string Name, float Angle, float Distance, float Height, Vector4? Viewport, int Priority)[] views =
        [
            ("cam1", 30f, 18f, 7f, null, 40),
            ("cam2", 180f, 14f, 4f, new Vector4(0.02f, 0.03f, 0.22f, 0.22f), 41),
            ("cam3", 90f, 12f, 14f, new Vector4(0.39f, 0.03f, 0.22f, 0.22f), 42),
            ("cam4", 270f, 14f, 4f, new Vector4(0.76f, 0.03f, 0.22f, 0.22f), 43),
        ];
        for (int i = 0; i < 4; i++)
        {
            var v = views[i];
            var o = holder.CreateChild(v.Name);
            o.AddComponent(new Camera { Priority = v.Priority, FieldOfView = 50f, Viewport = v.Viewport });
            o.AddComponent(new OutcomeCamera { Buses = buses, Angle = v.Angle, Distance = v.Distance, Height = v.Height, OrbitRate = i == 0 ? 10f : 0f });
            o.SetActive(false);
            cams[i] = o;
        }
        return cams;
    }

    private static void BindPaintVariants(ChangingColor c, BusParts[] showroom, BusParts[] drivable)
    {
        var s0 = showroom[0].PaintVariants; var s1 = showroom[1].PaintVariants; var s2 = showroom[2].PaintVariants; var s3 = showroom[3].PaintVariants;
        var d0 = drivable[0].PaintVariants; var d1 = drivable[1].PaintVariants; var d2 = drivable[2].PaintVariants; var d3 = drivable[3].PaintVariants;
        c.p1 = s0[0]; c.p2 = s0[1]; c.p3 = s0[2]; c.p4 = s0[3]; c.p5 = s0[4];
        c.pp1 = s1[0]; c.pp2 = s1[1]; c.pp3 = s1[2]; c.pp4 = s1[3]; c.pp5 = s1[4];
        c.ppp1 = s2[0]; c.ppp2 = s2[1]; c.ppp3 = s2[2]; c.ppp4 = s2[3]; c.ppp5 = s2[4];
        c.pppp1 = s3[0]; c.pppp2 = s3[1]; c.pppp3 = s3[2]; c.pppp4 = s3[3]; c.pppp5 = s3[4];
        c.s1 = d0[0]; c.s2 = d0[1]; c.s3 = d0[2]; c.s4 = d0[3]; c.s5 = d0[4];
        c.ss1 = d1[0]; c.ss2 = d1[1]; c.ss3 = d1[2]; c.ss4 = d1[3]; c.ss5 = d1[4];
        c.sss1 = d2[0]; c.sss2 = d2[1]; c.sss3 = d2[2]; c.sss4 = d2[3]; c.sss5 = d2[4];
        c.ssss1 = d3[0]; c.ssss2 = d3[1]; c.ssss3 = d3[2]; c.ssss4 = d3[3]; c.ssss5 = d3[4];
    }
}
