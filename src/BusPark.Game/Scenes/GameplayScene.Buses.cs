using System.Numerics;
using BusPark.Engine.Scenes;
using BusPark.Game.Common;
using BusPark.Game.Gameplay;
using BusPark.Game.Garage;
using BusPark.Game.Props;
using BusPark.Game.Screens;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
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


    /// <summary>The four drivable buses, painted like their showroom twins; the garage switches one on.</summary>
    private static BusParts[] BuildFleet(Scene scene)
    {
        scene.CreateObject("Buses");
        int[] paints = [Paints.Yellow, Paints.Red, Paints.Blue, Paints.White];
        var buses = new BusParts[paints.Length];
        for (int i = 0; i < buses.Length; i++)
        {
            buses[i] = BusBuilder.Build(scene, BusName(i), BusModels.Fleet[i], paints[i]);
            AddStopSensors(buses[i]);
        }
        return buses;
    }

    /// <summary>One drivable bus: its inputs, its own outcome behaviour, the body paint of the level.</summary>
    private static void WireBus(BusParts bus, LevelHud hud, OutcomeWiring outcome, carcontrol carControl, Reverse reverse)
    {
        bus.Controller.Controls = hud.Controls;
        bus.Controller.Hold = outcome.Screens.Pause;
        bus.Controller.Inputs.Add(new KeyboardDrivingInput()).Add(new GamepadDrivingInput()).Add(hud.OnScreen).Add(hud.Brake);
        // The outcome counts contacts: it sits on the car hull, which hears each obstacle once.
        var t = bus.CarCollider.AddComponent<trigger>();
        t.rb = bus.Rigidbody;
        t.levelcomplete = outcome.Screens.Complete;
        t.levelfail = outcome.Screens.Fail;
        t.cam1 = outcome.Cameras[0];
        t.cam2 = outcome.Cameras[1];
        t.cam3 = outcome.Cameras[2];
        t.cam4 = outcome.Cameras[3];
        t.cantrol = hud.Controls;
        t.crash = outcome.Screens.Crash;
        t.celebration = outcome.Celebration;
        t.crashh = outcome.CrashSound;
        t.score = hud.Coins;
        t.hittext = hud.Hits;
        bus.Body.AddComponent<ChangeColorInGame>();
        bus.Root.AddComponent(new DrivingHud { Bus = bus.Controller, Text = hud.Speed });
        bus.Controller.GearChanged += gear =>
        {
            if (gear == Gear.Reverse) { carControl.reversed(); reverse.Revrse(); }
            else { carControl.drived(); reverse.NotReserve(); }
        };
        bus.Root.SetActive(false);
    }
}
