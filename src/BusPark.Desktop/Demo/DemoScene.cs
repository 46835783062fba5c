/*
 * Builds a fixed scene in code. Register gives the engine's scene registry the Build method under
 * Name; Build sets the background and ambient colours of the scene it is handed, then adds the 3D
 * world and after it the UI. Most solid objects go through Shape (roots) or Part (children of a
 * bus, cone or tree), which both end in Dress and return the renderer, so the caller can go on to
 * set a texture or make it unlit. Nothing is kept between builds: the index of the shown message
 * lives in the button's handler, so a new build starts again at the first message.
 */
using System.Numerics;
using BusPark.Engine;
using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Engine.UI;

namespace BusPark.Desktop.Demo;

/// <summary>
/// A small depot that proves the window's whole path: lit and textured shapes on a ground plane,
/// a main camera and a rear view, a sun, and a UI with a text and a button that changes it. Its ad
/// moments (<see cref="DemoAds"/>) show the demo ad network when the platform is Android.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// BuildUi creates the objects under these three names. Code that looks one up should use the
    /// constant rather than repeat the text, so that a rename here reaches both sides.
    /// </summary>
    public const string MessageObject = "message";
    public const string ButtonObject = "changeText";
    public const string WatchAdObject = "watchAd";

    /// <summary>
    /// The button steps through these in order and wraps at the end. BuildUi reads entry 0 at once
    /// and later divides by the length, so the array needs at least one entry; more can be added
    /// without touching the handler.
    /// </summary>
    public static readonly string[] Messages =
    [
        "Lit boxes on a ground plane",
        "Press the button to change this text",
        "Level 3  02:45  1/3",
        "Buses, cones, walls and trees",
    ];

    private static readonly Color Asphalt = new(0.95f, 0.95f, 0.95f);
    private static readonly Color Paint = new(0.97f, 0.97f, 0.93f);
    private static readonly Color Orange = new(1f, 0.45f, 0.05f);
    private static readonly Color Panel = new(0.08f, 0.10f, 0.16f, 0.72f);
    private static readonly Color Accent = new(0.98f, 0.72f, 0.10f);

    /// <summary>
    /// Passes the Build method itself, not a finished scene, so the scene's objects come into being
    /// only when Build is called.
    /// </summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        scene.Background = new Color(0.55f, 0.74f, 0.93f);
        scene.Ambient = new Color(0.42f, 0.45f, 0.52f);
        BuildWorld(scene);
        BuildUi(scene);
    }

    /// <summary>
    /// Units are consistent throughout: scale is the full size and position is the centre, so an
    /// object stands on the ground when its Y is half its height. The brick wall, 2.5 high, is
    /// therefore placed at 1.25.
    /// </summary>
    private static void BuildWorld(Scene scene)
    {
        var sun = scene.CreateObject("sun");
        // Pitch comes first and is positive downwards, the same convention LookAt relies on, so
        // the sun's forward axis points 50 degrees below the horizon.
        sun.Transform.Rotation = Rotations.Euler(50f, 145f, 0f);
        sun.AddComponent<DirectionalLight>().Intensity = 1.05f;

        var ground = Shape(scene, "ground", Engine.Rendering.Shape.Plane, new Vector3(0f, 0f, 0f), new Vector3(600f, 1f, 600f), Color.White);
        ground.Material.Texture = TextureKind.Grass;
        ground.Material.TextureScale = new Vector2(75f, 75f);

        // The lot is a thin slab from Y 0 to 0.04, which lifts it clear of the ground plane at 0.
        // In Z it runs from -13 to 17, and the road, 8 deep around -17, ends at -13, so the two
        // meet edge to edge.
        var lot = Shape(scene, "lot", Engine.Rendering.Shape.Box, new Vector3(0f, 0.02f, 2f), new Vector3(34f, 0.04f, 30f), Asphalt);
        lot.Material.Texture = TextureKind.Asphalt;
        lot.Material.TextureScale = new Vector2(6f, 6f);

        var road = Shape(scene, "road", Engine.Rendering.Shape.Box, new Vector3(0f, 0.03f, -17f), new Vector3(80f, 0.04f, 8f), Asphalt.Scale(0.9f));
        road.Material.Texture = TextureKind.RoadStripes;
        road.Material.TextureScale = new Vector2(10f, 1f);

        // Painted bays.
        for (int i = 0; i < 5; i++)
        {
            // x is the middle of a bay 5 wide, and the line is drawn 2.5 to its left: i = 0 gives
            // a centre of -10 and a line at -12.5, i = 4 gives 10 and 7.5. The buses at x -5 and 5
            // stand on two of these centres.
            float x = -10f + i * 5f;
            Unlit(Shape(scene, $"bayLine{i}", Engine.Rendering.Shape.Box, new Vector3(x - 2.5f, 0.045f, 9f), new Vector3(0.15f, 0.01f, 13f), Paint));
        }
        Unlit(Shape(scene, "bayLine5", Engine.Rendering.Shape.Box, new Vector3(15f, 0.045f, 9f), new Vector3(0.15f, 0.01f, 13f), Paint));

        // Heading 0 leaves a bus facing +Z, towards the brick wall, because Bus models its front
        // at positive Z.
        Bus(scene, "yellowBus", new Vector3(-5f, 0f, 9f), 0f, Color.Yellow);
        Bus(scene, "redBus", new Vector3(5f, 0f, 9.5f), 4f, new Color(0.86f, 0.12f, 0.12f));
        Bus(scene, "blueBus", new Vector3(-3f, 0f, -6f), 78f, new Color(0.12f, 0.35f, 0.85f));

        // The turntable is an empty pivot at unit scale: the spinner turns it, and the disc and
        // crate follow as its children. The crate is a sibling of the disc, not its child, since
        // the disc's 5 by 0.3 by 5 scale would otherwise flatten it.
        var turntable = scene.CreateObject("turntable");
        turntable.Transform.Position = new Vector3(9f, 0f, -4f);
        turntable.AddComponent<DemoSpinner>().DegreesPerSecond = 25f;
        var disc = turntable.CreateChild("disc");
        disc.Transform.LocalScale = new Vector3(5f, 0.3f, 5f);
        disc.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        disc.AddComponent<MeshRenderer>().Shape = Engine.Rendering.Shape.Cylinder;
        disc.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.75f, 0.77f, 0.8f);
        var crate = turntable.CreateChild("checkerCrate");
        // The disc's top is at 0.3 and the crate is 2 high, so a centre at 1.3 sets it down on the
        // disc.
        crate.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        crate.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        // No shape is assigned here, so the crate shows whatever shape a new MeshRenderer starts
        // with.
        var crateRenderer = crate.AddComponent<MeshRenderer>();
        crateRenderer.Material.Texture = TextureKind.Checker;
        crateRenderer.Material.TextureScale = new Vector2(2f, 2f);
        crateRenderer.Material.Color = Color.White;

        var wall = Shape(scene, "brickWall", Engine.Rendering.Shape.Box, new Vector3(0f, 1.25f, 17.5f), new Vector3(34f, 2.5f, 0.6f), new Color(0.85f, 0.55f, 0.45f));
        wall.Material.Texture = TextureKind.Bricks;
        wall.Material.TextureScale = new Vector2(12f, 1f);

        // The cones form a row along X, from -12 to -1 in steps of 2.2, near the lot's edge by the
        // road.
        for (int i = 0; i < 6; i++)
            Cone(scene, $"cone{i}", new Vector3(-12f + i * 2.2f, 0f, -9.5f));

        // Read in pairs by index, so both arrays must keep the same length; the loop counts by
        // treeX. Each X lies at least 19 from the middle, outside the lot's half width of 17.
        float[] treeX = [-20f, -23f, 21f, 24f, 19f, -19f];
        float[] treeZ = [4f, 12f, 6f, -2f, 14f, -4f];
        // i % 3 varies the size in a repeating cycle of 0.85, 0.95 and 1.05.
        for (int i = 0; i < treeX.Length; i++)
            Tree(scene, $"tree{i}", new Vector3(treeX[i], 0f, treeZ[i]), 0.85f + 0.1f * (i % 3));

        // Only a bright unlit sphere on top of the post: no light component is added, so it does
        // not brighten anything around it.
        var lamp = Shape(scene, "lampGlow", Engine.Rendering.Shape.Sphere, new Vector3(15f, 4.2f, 16.5f), new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.95f, 0.7f));
        lamp.Material.Unlit = true;
        Shape(scene, "lampPost", Engine.Rendering.Shape.Cylinder, new Vector3(15f, 2f, 16.5f), new Vector3(0.18f, 4f, 0.18f), new Color(0.25f, 0.27f, 0.3f));

        // The source sits on the turntable object, and its clip, loop flag and volume are set
        // before Play starts it.
        var hum = turntable.AddComponent<AudioSource>();
        hum.Clip = DemoSounds.Hum();
        hum.Loop = true;
        hum.Volume = 0.12f;
        hum.Play();

        var main = scene.CreateObject("mainCamera");
        LookAt(main.Transform, new Vector3(-17f, 11f, -23f), new Vector3(0f, 0.5f, 3f));
        main.AddComponent<Camera>().FieldOfView = 50f;

        var rear = scene.CreateObject("rearCamera");
        // The view starts just behind and above the yellow bus, whose tail is near Z 2.9, and
        // looks back along -Z towards the blue bus. It is a separate root object, so it would not
        // follow the bus if that were moved.
        LookAt(rear.Transform, new Vector3(-5f, 3.2f, 3f), new Vector3(-5f, 0f, -6f));
        var rearCam = rear.AddComponent<Camera>();
        // The viewport is given in fractions of the window, which makes this view a small inset of
        // about a quarter of the width and height rather than a second full picture.
        rearCam.Viewport = new Vector4(0.735f, 0.035f, 0.245f, 0.245f);
        rearCam.ShowGuideLines = true;
        rearCam.FieldOfView = 70f;
        rearCam.Priority = 1;
    }

    /// <summary>
    /// Rects are placed by an anchor from 0 to 1 within the parent, a size and an offset. Offsets
    /// point inwards: positive from an edge at 0, negative from an edge at 1. Y 0 is the top.
    /// </summary>
    private static void BuildUi(Scene scene)
    {
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent(UiRect.Fill());

        var title = canvas.CreateChild("title");
        title.AddComponent(UiRect.At(new Vector2(0.5f, 0f), new Vector2(600f, 80f), new Vector2(0f, 24f)));
        var titleText = title.AddComponent<UiText>();
        titleText.Text = "BusPark";
        titleText.FontSize = 64f;
        titleText.Color = Accent;

        var coins = canvas.CreateChild("coins");
        coins.AddComponent(UiRect.At(Vector2.Zero, new Vector2(220f, 64f), new Vector2(24f, 24f)));
        var coinPanel = coins.AddComponent<UiImage>();
        coinPanel.Color = Panel;
        coinPanel.Roundness = 0.6f;
        var coinIcon = coins.CreateChild("coinIcon");
        coinIcon.AddComponent(UiRect.At(new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(12f, 0f)));
        var coinImage = coinIcon.AddComponent<UiImage>();
        coinImage.Icon = UiIcon.Coin;
        coinImage.Color = Accent;
        var coinText = coins.CreateChild("coinText");
        // The panel is 220 wide: the icon takes 12 to 56 and this text 64 to 204, so a longer
        // amount has 140 to fit in.
        coinText.AddComponent(UiRect.At(new Vector2(1f, 0.5f), new Vector2(140f, 50f), new Vector2(-16f, 0f)));
        var coinLabel = coinText.AddComponent<UiText>();
        coinLabel.Text = "12,500";
        coinLabel.FontSize = 34f;
        coinLabel.Align = TextAlign.Right;

        var bottom = canvas.CreateChild("messagePanel");
        bottom.AddComponent(UiRect.At(new Vector2(0.5f, 1f), new Vector2(720f, 150f), new Vector2(0f, -24f)));
        var bottomImage = bottom.AddComponent<UiImage>();
        bottomImage.Color = Panel;
        bottomImage.Roundness = 0.3f;

        var message = bottom.CreateChild(MessageObject);
        // Inside the 150 high panel the text takes 10 to 66 from the top and the button 72 to 136,
        // so enlarging either one needs a taller panel.
        message.AddComponent(UiRect.At(new Vector2(0.5f, 0f), new Vector2(680f, 56f), new Vector2(0f, 10f)));
        var messageText = message.AddComponent<UiText>();
        messageText.Text = Messages[0];
        messageText.FontSize = 32f;

        var button = bottom.CreateChild(ButtonObject);
        button.AddComponent(UiRect.At(new Vector2(0.5f, 1f), new Vector2(280f, 64f), new Vector2(0f, -14f)));
        var buttonImage = button.AddComponent<UiImage>();
        buttonImage.Color = new Color(0.16f, 0.62f, 0.28f);
        buttonImage.Roundness = 0.5f;
        var label = button.CreateChild("label");
        label.AddComponent(UiRect.Fill());
        var labelText = label.AddComponent<UiText>();
        labelText.Text = "Change text";
        labelText.FontSize = 30f;
        var click = button.AddComponent<AudioSource>();
        click.Clip = DemoSounds.Click();
        click.Volume = 0.5f;
        // Starts at 0 to match the Messages[0] already on display. The handler captures this
        // variable, so it keeps its value from press to press.
        int shown = 0;
        button.AddComponent<UiButton>().OnPress = () =>
        {
            // Advances before showing, so the first press gives entry 1; with four messages the
            // index runs 1, 2, 3, 0.
            shown = (shown + 1) % Messages.Length;
            messageText.Text = Messages[shown];
            click.Play();
        };

        // Added as a component so that its own start-up code runs with the scene. The instance is
        // kept because the watch button's handler is bound to it.
        var ads = canvas.AddComponent<DemoAds>();
        var watch = canvas.CreateChild(WatchAdObject);
        watch.AddComponent(UiRect.At(Vector2.Zero, new Vector2(200f, 64f), new Vector2(240f, 120f)));
        var watchImage = watch.AddComponent<UiImage>();
        watchImage.Color = new Color(0.42f, 0.22f, 0.78f);
        watchImage.Roundness = 0.5f;
        var watchLabel = watch.CreateChild("label");
        watchLabel.AddComponent(UiRect.Fill());
        var watchText = watchLabel.AddComponent<UiText>();
        watchText.Text = "Watch ad";
        watchText.FontSize = 28f;
        watch.AddComponent<UiButton>().OnPress = ads.WatchRewardedAd;

        // Buttons that share an edge are spaced by their 96 width: offsets 40 and 160 leave a gap
        // of 24 between the steering buttons.
        IconButton(canvas, "steerLeft", UiIcon.SteerLeft, new Vector2(0f, 1f), new Vector2(40f, -40f));
        IconButton(canvas, "steerRight", UiIcon.SteerRight, new Vector2(0f, 1f), new Vector2(160f, -40f));
        IconButton(canvas, "pedal", UiIcon.ArrowUp, new Vector2(1f, 1f), new Vector2(-40f, -40f));
        IconButton(canvas, "camera", UiIcon.Camera, new Vector2(1f, 1f), new Vector2(-160f, -40f));
        IconButton(canvas, "pause", UiIcon.Pause, new Vector2(0f, 0f), new Vector2(24f, 104f));
        IconButton(canvas, "locked", UiIcon.Lock, new Vector2(0f, 0f), new Vector2(124f, 104f));
    }

    /// <summary>
    /// Makes a round panel with a button and puts the icon on a child, because the panel's own
    /// UiImage already holds the backing colour. The child's fill rect has a margin of 18, leaving
    /// 60 of the 96 for the icon.
    /// </summary>
    private static void IconButton(GameObject canvas, string name, UiIcon icon, Vector2 anchor, Vector2 offset)
    {
        var o = canvas.CreateChild(name);
        o.AddComponent(UiRect.At(anchor, new Vector2(96f, 96f), offset));
        var back = o.AddComponent<UiImage>();
        back.Color = Panel;
        back.Roundness = 1f;
        o.AddComponent<UiButton>();
        var glyph = o.CreateChild(name + "Icon");
        glyph.AddComponent(UiRect.Fill(18f));
        var image = glyph.AddComponent<UiImage>();
        image.Icon = icon;
        image.Color = Color.White;
    }

    /// <summary>
    /// Positions of the parts are relative to a point on the ground under the middle of the bus,
    /// with the front at +Z. Moving or turning the root therefore carries the whole bus.
    /// </summary>
    private static void Bus(Scene scene, string name, Vector3 position, float heading, Color paint)
    {
        var bus = scene.CreateObject(name);
        bus.Transform.Position = position;
        bus.Transform.Rotation = Rotations.Heading(heading);
        Part(bus, "body", Engine.Rendering.Shape.Box, new Vector3(0f, 1.75f, 0f), new Vector3(2.55f, 2.6f, 11.95f), paint);
        // Slightly wider than the body, 2.6 against 2.55, so the glass stands out 0.025 on each
        // side instead of being hidden inside it.
        Part(bus, "windows", Engine.Rendering.Shape.Box, new Vector3(0f, 2.25f, 0.2f), new Vector3(2.6f, 0.95f, 10.6f), new Color(0.12f, 0.16f, 0.22f));
        Part(bus, "windscreen", Engine.Rendering.Shape.Box, new Vector3(0f, 2.0f, 5.96f), new Vector3(2.3f, 1.5f, 0.06f), new Color(0.15f, 0.2f, 0.28f));
        Part(bus, "bumperFront", Engine.Rendering.Shape.Box, new Vector3(0f, 0.6f, 6.0f), new Vector3(2.6f, 0.35f, 0.2f), new Color(0.2f, 0.2f, 0.22f));
        Part(bus, "bumperRear", Engine.Rendering.Shape.Box, new Vector3(0f, 0.6f, -6.0f), new Vector3(2.6f, 0.35f, 0.2f), new Color(0.2f, 0.2f, 0.22f));
        Part(bus, "roof", Engine.Rendering.Shape.Box, new Vector3(0f, 3.1f, -0.5f), new Vector3(2.2f, 0.15f, 9f), paint.Scale(0.92f));
        var lampL = Part(bus, "headlightL", Engine.Rendering.Shape.Box, new Vector3(-0.9f, 0.95f, 6.0f), new Vector3(0.45f, 0.22f, 0.05f), new Color(1f, 0.98f, 0.85f));
        var lampR = Part(bus, "headlightR", Engine.Rendering.Shape.Box, new Vector3(0.9f, 0.95f, 6.0f), new Vector3(0.45f, 0.22f, 0.05f), new Color(1f, 0.98f, 0.85f));
        lampL.Material.Unlit = lampR.Material.Unlit = true;
        // Z of the front and rear axle. The nested loops place a left and a right wheel on each,
        // four in all, and all four share the name "wheel", so a lookup by name cannot tell them
        // apart.
        float[] axles = [3.35f, -2.5f];
        foreach (float z in axles)
            foreach (float x in new[] { -1.12f, 1.12f })
                Part(bus, "wheel", Engine.Rendering.Shape.Wheel, new Vector3(x, 0.5f, z), new Vector3(0.32f, 1f, 1f), new Color(0.1f, 0.1f, 0.1f));
    }

    private static void Cone(Scene scene, string name, Vector3 position)
    {
        var cone = scene.CreateObject(name);
        cone.Transform.Position = position;
        Part(cone, "base", Engine.Rendering.Shape.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), Orange.Scale(0.8f));
        Part(cone, "body", Engine.Rendering.Shape.Cone, new Vector3(0f, 0.4f, 0f), new Vector3(0.42f, 0.75f, 0.42f), Orange);
        Part(cone, "stripe", Engine.Rendering.Shape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.25f, 0.1f, 0.25f), Color.White);
    }

    /// <summary>
    /// The size goes on the root, so it scales the parts and their offsets together and the trunk
    /// stays on the ground: at 0.85 the trunk is 2.38 high and centred at 1.19.
    /// </summary>
    private static void Tree(Scene scene, string name, Vector3 position, float size)
    {
        var tree = scene.CreateObject(name);
        tree.Transform.Position = position;
        tree.Transform.LocalScale = new Vector3(size, size, size);
        Part(tree, "trunk", Engine.Rendering.Shape.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(0.45f, 2.8f, 0.45f), new Color(0.45f, 0.3f, 0.18f));
        Part(tree, "crown", Engine.Rendering.Shape.Sphere, new Vector3(0f, 4f, 0f), new Vector3(3.4f, 3.6f, 3.4f), new Color(0.2f, 0.55f, 0.22f));
        Part(tree, "crownTop", Engine.Rendering.Shape.Sphere, new Vector3(0.3f, 5.3f, 0.2f), new Vector3(2.2f, 2.2f, 2.2f), new Color(0.26f, 0.62f, 0.25f));
    }

    /// <summary>
    /// Shares its name with the Shape enum. In an expression the method hides the type, which is
    /// why the callers write Engine.Rendering.Shape.Box in full; as a parameter type the short name
    /// still works.
    /// </summary>
    private static MeshRenderer Shape(Scene scene, string name, Shape shape, Vector3 position, Vector3 scale, Color color)
        => Dress(scene.CreateObject(name), shape, position, scale, color);

    private static MeshRenderer Part(GameObject parent, string name, Shape shape, Vector3 position, Vector3 scale, Color color)
        => Dress(parent.CreateChild(name), shape, position, scale, color);

    /// <summary>Places an object in its parent's frame (the world for a root) and gives it a coloured shape.</summary>
    private static MeshRenderer Dress(GameObject o, Shape shape, Vector3 localPosition, Vector3 scale, Color color)
    {
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material.Color = color;
        return r;
    }

    private static void Unlit(MeshRenderer r) => r.Material.Unlit = true;

    /// <summary>
    /// Turns the direction into pitch and yaw, with forward as +Z and no roll. The rear camera's
    /// direction (0, -3.2, -9) gives a pitch of about 19.6 degrees down and a yaw of 180. The two
    /// points must differ, as normalising a zero vector yields NaN angles.
    /// </summary>
    private static void LookAt(Transform t, Vector3 from, Vector3 to)
    {
        var d = Vector3.Normalize(to - from);
        t.Position = from;
        t.Rotation = Rotations.Euler(MathF.Asin(-d.Y) * Rotations.RadToDeg, MathF.Atan2(d.X, d.Z) * Rotations.RadToDeg, 0f);
    }
}
