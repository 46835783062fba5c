using System.Globalization;
using BusPark.Engine.Scenes;
using BusPark.Game.Common;
using BusPark.Game.Gameplay;
using BusPark.Game.Garage;
using BusPark.Game.LevelData;
using BusPark.Game.Menus;
using BusPark.Game.Props;
using BusPark.Game.Screens;
using BusPark.Game.Settings;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Scenes;

/// <summary>
/// The driving scene: the garage first (showroom, bus choice, paint), then the level the store
/// names, in the depot town, with the HUD, the pause panel and the outcome screens.
/// </summary>
public static partial class GameplayScene
{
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
        scene.FindComponent<Replays.ReplayRecorder>()!.KeepsBest = false;
    }

    /// <summary>The name of drivable bus <paramref name="index"/> (0 to 3): "p1" to "p4".</summary>
    private static string BusName(int index) => "p" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        int stored = scene.Engine.Prefs.GetInt(PrefKeys.Level);
        var current = LevelCatalog.Get(stored is >= 1 and <= LevelCatalog.Count ? stored : 1);

        LightTheTown(scene);
        var showroom = Showroom.Build(scene);
        var buses = BuildFleet(scene);
        var busObjects = buses.Select(b => b.Root).ToArray();

        // The menu object that carries the level's own behaviours.
        var menu = scene.CreateObject("Level Menu");
        var controlmanager = menu.AddComponent<Controlmanager>();
        var rotateBus = menu.AddComponent<RotateBus>();
        var changingColor = menu.AddComponent<ChangingColor>();
        var carControl = menu.AddComponent<carcontrol>();
        var reverse = menu.AddComponent<Reverse>();

        var starts = StartMarkers(scene, current);
        var drivecam = DrivingCamera(scene, buses, out var chase);
        var outcomeCams = OutcomeCameras(scene, busObjects);

        var canvas = UiKit.Screen(scene, "Screen");
        var hud = LevelHud.Build(canvas, current);
        var showroomBuses = showroom.Buses.Select(b => b.Root).ToArray();
        var garage = GarageScreen.Build(canvas, current, rotateBus, changingColor, showroom.Tints, showroom.Cameras, showroomBuses);
        var screens = OutcomeScreens.Build(canvas, current, controlmanager);
        var layouts = BuildLayouts(scene, busObjects, hud, screens);

        var outcome = new OutcomeWiring(screens, outcomeCams, OutcomeSounds(scene));
        foreach (var bus in buses) WireBus(bus, hud, outcome, carControl, reverse);
        AddFeedback(scene, buses, hud);
        AddSounds(scene);
        hud.BindGears(buses);
        hud.CameraButton.OnPress = chase.Cycle;
        BindGuidance(layouts, chase, hud);

        BindLevelSetup(menu.AddComponent<levelmanger>(), layouts, busObjects, starts);
        BindGarage(rotateBus, showroom, garage, hud, drivecam, busObjects, starts, changingColor);
        BindPaintVariants(changingColor, showroom.Buses, buses);
        BindGears(carControl, reverse, hud, buses);
        BindPause(controlmanager, hud, screens);
        BindOutcomePanels(screens, hud, outcomeCams);
        AddBackKey(scene, hud, screens, garage);
        AddRunRating(scene, current, buses, screens);
        AddGhost(scene, current, hud);
        AddMinimap(current, hud, buses, screens, PlayerSettings.Current.MinimapNorthUp);
        AddTutorial(current, hud, buses, chase, screens);
        AddReversingAid(scene, current, buses);
        AddPlayerSettings(scene, canvas, hud, screens, buses, chase);
    }
}
