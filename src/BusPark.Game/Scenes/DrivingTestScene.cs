using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;
using BusPark.Game.Gameplay;
using BusPark.Game.Props;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Scenes;

/// <summary>
/// A practice lot for driving: asphalt ground with a fence round it, a building to back the camera
/// against, a slalom of cones that can be pushed, a marked bay to reverse into, the bus, the chase
/// camera and the on-screen controls in the game's two layouts: in D the gear button and the
/// <c>race</c> pedal, in R the gear button, the <c>Break</c> pedal (which backs the bus up) and the
/// rear view. The keyboard and a gamepad work too.
/// </summary>
public static class DrivingTestScene
{
    /// <summary>Where the bay is: the middle of its entrance line and its depth along +z.</summary>
    public static readonly Vector3 BayEntrance = new(15f, 0f, 20f);
    public const float BayWidthM = 3.6f;
    public const float BayDepthM = 13f;

    private static readonly Color ButtonColour = new(0.12f, 0.14f, 0.18f, 0.72f);
    private static readonly Color GearOn = new(0.95f, 0.75f, 0.1f, 0.95f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        BuildLot(scene);
        var bus = BusBuilder.Build(scene, "p1");
        var controls = scene.CreateObject("control");
        controls.AddComponent(UiRect.Fill());
        bus.Controller.Controls = controls;
        var chase = AddChaseCamera(scene, bus);
        var onScreen = AddPedals(controls);
        bus.Controller.Inputs.Add(new KeyboardDrivingInput()).Add(new GamepadDrivingInput()).Add(onScreen);
        AddGearButtons(controls, bus, onScreen);
        Button(controls, "camera", UiRect.At(new Vector2(0f, 0f), new Vector2(70f, 70f), new Vector2(20f, 20f)), UiIcon.Camera, null, holdable: false).OnPress = chase.Cycle;
        AddTexts(controls, bus);
        // The player's camera view, camera key and steering assistance; the keys drive, so the focus keeps off the pedals.
        scene.CreateObject("Player Settings").AddComponent(new LevelSettings { Camera = chase, Buses = [bus.Controller] });
        foreach (var button in scene.FindComponents<UiButton>()) button.Focusable = false;
    }

    /// <summary>The lot: ground, fence, a depot building, the bay and the slalom cones.</summary>
    private static void BuildLot(Scene scene)
    {
        var sun = scene.CreateObject("sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        var ground = scene.CreateObject("ground");
        ground.Transform.LocalScale = new Vector3(120f, 1f, 120f);
        ground.AddComponent(new MeshRenderer
        {
            Shape = Shape.Plane,
            CastsShadow = false,
            Material = new Material { Color = new Color(0.42f, 0.43f, 0.45f), Texture = TextureKind.Asphalt, TextureScale = new Vector2(30f, 30f) },
        });

        // Fence and a building.
        Block(scene, "fence north", new Vector3(0f, 1f, 50f), new Vector3(100f, 2f, 0.5f));
        Block(scene, "fence south", new Vector3(0f, 1f, -50f), new Vector3(100f, 2f, 0.5f));
        Block(scene, "fence east", new Vector3(50f, 1f, 0f), new Vector3(0.5f, 2f, 100f));
        Block(scene, "fence west", new Vector3(-50f, 1f, 0f), new Vector3(0.5f, 2f, 100f));
        Block(scene, "depot", new Vector3(-22f, 4f, -20f), new Vector3(14f, 8f, 10f));
        Block(scene, "kerb", BayEntrance + new Vector3(0f, 0.15f, BayDepthM + 0.4f), new Vector3(BayWidthM + 1f, 0.3f, 0.5f));

        // The bay's lines.
        var lineColour = new Color(0.95f, 0.95f, 0.92f);
        for (int s = -1; s <= 1; s += 2)
            Paint(scene, "bay line", BayEntrance + new Vector3(s * BayWidthM / 2f, 0f, BayDepthM / 2f), new Vector3(0.15f, 1f, BayDepthM), lineColour);
        Paint(scene, "bay end", BayEntrance + new Vector3(0f, 0f, BayDepthM), new Vector3(BayWidthM, 1f, 0.15f), lineColour);
        Paint(scene, "bay mark", BayEntrance + new Vector3(0f, 0f, BayDepthM / 2f), new Vector3(1.2f, 1f, 1.2f), GearOn);

        // Slalom cones.
        for (int i = 0; i < 6; i++) Cone(scene, new Vector3(-10f + (i % 2) * 1.5f, 0f, 8f + i * 7f));
    }

    private static ChaseCamera AddChaseCamera(Scene scene, BusParts bus)
    {
        var cameraObject = scene.CreateObject("drivecam");
        cameraObject.AddComponent(new Camera { Priority = 10, FieldOfView = 60f });
        var chase = cameraObject.AddComponent<ChaseCamera>();
        chase.Buses.Add(bus.Controller);
        cameraObject.AddComponent<CameraShake>();
        return chase;
    }

    /// <summary>The steering buttons and the two pedals, held to act.</summary>
    private static OnScreenDrivingInput AddPedals(GameObject controls)
        => new()
        {
            SteerLeft = Button(controls, "steer left", UiRect.At(new Vector2(0f, 1f), new Vector2(120f, 120f), new Vector2(30f, -30f)), UiIcon.SteerLeft, null, holdable: true),
            SteerRight = Button(controls, "steer right", UiRect.At(new Vector2(0f, 1f), new Vector2(120f, 120f), new Vector2(170f, -30f)), UiIcon.SteerRight, null, holdable: true),
            Race = Button(controls, "race", UiRect.At(new Vector2(1f, 1f), new Vector2(110f, 170f), new Vector2(-30f, -30f)), UiIcon.ArrowUp, null, holdable: true),
            Break = Button(controls, "Break", UiRect.At(new Vector2(1f, 1f), new Vector2(130f, 110f), new Vector2(-160f, -30f)), UiIcon.None, "BRAKE", holdable: true),
        };

    /// <summary>
    /// The gear button shows the gear engaged (D in the forward layout, R in the reversing one);
    /// pressing it changes gear, and the layout follows the gear however it was changed.
    /// </summary>
    private static void AddGearButtons(GameObject controls, BusParts bus, OnScreenDrivingInput onScreen)
    {
        var drive = Button(controls, "drive", UiRect.At(new Vector2(1f, 1f), new Vector2(80f, 80f), new Vector2(-45f, -220f)), UiIcon.None, "D", holdable: false);
        var reverse = Button(controls, "reverse", UiRect.At(new Vector2(1f, 1f), new Vector2(80f, 80f), new Vector2(-45f, -220f)), UiIcon.None, "R", holdable: false);
        drive.GetComponent<UiImage>()!.Color = GearOn;
        reverse.GetComponent<UiImage>()!.Color = GearOn;
        drive.OnPress = () => bus.Controller.SetGear(Gear.Reverse);
        reverse.OnPress = () => bus.Controller.SetGear(Gear.Drive);
        var layout = controls.AddComponent(new carcontrol
        {
            drive = drive.GameObject,
            reverse = reverse.GameObject,
            race = onScreen.Race!.GameObject,
            Break = onScreen.Break!.GameObject,
            reverscam1 = bus.RearCameraObject,
            // One bus on the lot: the other three views are stand-ins.
            reverscam2 = controls.CreateChild("reverscam2"),
            reverscam3 = controls.CreateChild("reverscam3"),
            reverscam4 = controls.CreateChild("reverscam4"),
        });
        bus.Controller.GearChanged += gear =>
        {
            if (gear == Gear.Drive) layout.drived();
            else layout.reversed();
        };
        layout.drived();
    }

    /// <summary>The speed read-out and the line of key help.</summary>
    private static void AddTexts(GameObject controls, BusParts bus)
    {
        var hud = controls.CreateChild("speed");
        hud.AddComponent(UiRect.At(new Vector2(0.5f, 0f), new Vector2(260f, 50f), new Vector2(0f, 16f)));
        var hudText = hud.AddComponent(new UiText { FontSize = 30f });
        controls.AddComponent(new DrivingHud { Bus = bus.Controller, Text = hudText });

        var help = controls.CreateChild("help");
        help.AddComponent(UiRect.At(new Vector2(0.5f, 1f), new Vector2(900f, 30f), new Vector2(0f, -12f)));
        help.AddComponent(new UiText
        {
            FontSize = 18f,
            Text = "W/S or arrows: pedals (hold S at a stop to reverse)   A/D: steer   Space: brake   R: gear   C: camera",
        });
    }

    private static void Block(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = centre;
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Material = new Material { Color = new Color(0.72f, 0.5f, 0.4f), Texture = TextureKind.Bricks } });
        o.AddComponent<BoxCollider>();
    }

    private static void Paint(Scene scene, string name, Vector3 centre, Vector3 size, Color colour)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = centre + new Vector3(0f, 0.01f, 0f);
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Shape = Shape.Plane, CastsShadow = false, Material = new Material { Color = colour, Unlit = true } });
    }

    private static void Cone(Scene scene, Vector3 at)
    {
        var cone = scene.CreateObject("cone");
        cone.Transform.Position = at;
        cone.AddComponent(new Rigidbody { Mass = 4f, LinearDamping = 4f, AngularDamping = 4f });
        cone.AddComponent(new CircleCollider { Radius = 0.22f });
        var look = cone.CreateChild("cone body");
        look.Transform.LocalPosition = new Vector3(0f, 0.36f, 0f);
        look.Transform.LocalScale = new Vector3(0.44f, 0.72f, 0.44f);
        look.AddComponent(new MeshRenderer { Shape = Shape.Cone, Material = new Material { Color = new Color(1f, 0.45f, 0.05f) } });
    }

    private static UiButton Button(GameObject parent, string name, UiRect rect, UiIcon icon, string? label, bool holdable)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(rect);
        o.AddComponent(new UiImage { Color = ButtonColour, Roundness = 0.3f, Icon = icon });
        var button = o.AddComponent(new UiButton { Holdable = holdable });
        if (label is not null) o.AddComponent(new UiText { Text = label, FontSize = 26f });
        return button;
    }
}
