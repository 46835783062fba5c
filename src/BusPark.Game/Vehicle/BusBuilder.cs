using System.Numerics;
using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Game.Common;

namespace BusPark.Game.Vehicle;

/// <summary>
/// Builds a drivable 12 m city bus out of boxes and wheels: painted lower body with wheel arches,
/// window band with pillars, windscreen, doors on the right, roof with its air-conditioning pod,
/// destination sign, bumpers, head, tail, brake and reversing lights, mirrors, and wheels that roll
/// and steer. The root sits at the middle of the rear axle on the ground, facing its +z.
///
/// <para>Hull colliders: two child objects carry the same box, the bus's outline seen from above
/// (11.95 m x 2.55 m; the mirrors, high above the obstacles, do not collide). One is tagged "car",
/// the other "bus", so a prop's trigger volume hears both tags (the lift and the red-turning prop
/// answer "car", the barrier and the gate answer "bus"). A behaviour on a collider's own object
/// hears that collider's contacts only, while the root hears the contacts of both hulls. So a
/// behaviour that counts contacts (the parking and crash outcome) belongs on
/// <see cref="BusParts.CarCollider"/>: there a wall is one collision beginning and a parking
/// marker one trigger entry. Nothing on the root listens to contacts.</para>
/// </summary>
public static class BusBuilder
{

    private static readonly Color Glass = new(0.10f, 0.14f, 0.18f, 1f);
    private static readonly Color Windscreen = new(0.28f, 0.40f, 0.50f, 1f);
    private static readonly Color Trim = new(0.92f, 0.92f, 0.90f, 1f);
    private static readonly Color Roof = new(0.86f, 0.87f, 0.88f, 1f);
    private static readonly Color DarkGrey = new(0.14f, 0.14f, 0.15f, 1f);
    private static readonly Color Tyre = new(0.06f, 0.06f, 0.06f, 1f);
    private static readonly Color Hub = new(0.72f, 0.73f, 0.75f, 1f);
    private static readonly Color HeadLight = new(1f, 0.97f, 0.86f, 1f);
    private static readonly Color TailLight = new(0.60f, 0.05f, 0.05f, 1f);
    private static readonly Color SignAmber = new(1f, 0.62f, 0.05f, 1f);

    /// <summary>Builds a bus named <paramref name="name"/> painted in colour <paramref name="paint"/> (1 red .. 5 black).</summary>
    public static BusParts Build(Scene scene, string name, int paint = 2, GameObject? parent = null)
    {
        if (paint is < 1 or > 5) throw new ArgumentOutOfRangeException(nameof(paint), paint, "Paint is 1 (red) to 5 (black).");
        var colour = BusPaint.Colours[paint - 1];

        var root = scene.CreateObject(name, parent);
        var rb = root.AddComponent(new Rigidbody { Mass = BusNumbers.MassKg, IsBullet = true });

        const float front = BusNumbers.WheelbaseM + BusNumbers.FrontOverhangM; // 8.55
        const float rear = -BusNumbers.RearOverhangM; // -3.40
        const float mid = BusNumbers.BodyCentreFromRearAxleM; // 2.575
        const float w = BusNumbers.WidthM;
        const float len = BusNumbers.LengthM;

        var model = root.CreateChild("model");

        // Paint: one paintable panel (between the axles) and the panels that follow its colour.
        var paintPanels = new List<Renderer>();
        const float archTop = 1.02f, bodyBottom = 0.32f, beltLine = 1.20f;
        const float arch = 0.72f; // half the length of a wheel arch opening
        float frontAxle = BusNumbers.WheelbaseM;
        var body = Box(model, "body", new Vector3(0f, (bodyBottom + archTop) / 2f, (arch + frontAxle - arch) / 2f),
            new Vector3(w, archTop - bodyBottom, frontAxle - 2f * arch), colour);
        var bodyRenderer = body.GetComponent<MeshRenderer>()!;
        paintPanels.Add(Box(model, "skirt front", new Vector3(0f, (bodyBottom + archTop) / 2f, (frontAxle + arch + front) / 2f),
            new Vector3(w, archTop - bodyBottom, front - frontAxle - arch), colour).GetComponent<MeshRenderer>()!);
        paintPanels.Add(Box(model, "skirt rear", new Vector3(0f, (bodyBottom + archTop) / 2f, (rear - arch) / 2f),
            new Vector3(w, archTop - bodyBottom, -arch - rear), colour).GetComponent<MeshRenderer>()!);
        paintPanels.Add(Box(model, "waist", new Vector3(0f, (archTop + beltLine) / 2f, mid),
            new Vector3(w, beltLine - archTop, len), colour).GetComponent<MeshRenderer>()!);
        paintPanels.Add(Box(model, "engine cover", new Vector3(0f, 1.85f, rear + 0.15f),
            new Vector3(w, 1.30f, 0.30f), colour).GetComponent<MeshRenderer>()!);

        // Wheel arch shadows, so the arches read as openings.
        Box(model, "arch front", new Vector3(0f, 0.62f, frontAxle), new Vector3(w - 0.1f, 0.8f, 2f * arch), DarkGrey);
        Box(model, "arch rear", new Vector3(0f, 0.62f, 0f), new Vector3(w - 0.1f, 0.8f, 2f * arch), DarkGrey);

        // Window band, pillars, roof.
        const float roofBottom = 2.55f, roofTop = 2.95f;
        Box(model, "windows", new Vector3(0f, (beltLine + roofBottom) / 2f, (rear + 0.3f + front - 0.2f) / 2f),
            new Vector3(w - 0.04f, roofBottom - beltLine, front - 0.2f - (rear + 0.3f)), Glass);
        float[] pillars = [-2.95f, -1.5f, 0.0f, 1.45f, 3.05f, 4.5f, 5.95f, 8.35f];
        for (int i = 0; i < pillars.Length; i++)
            Box(model, "pillar", new Vector3(0f, (beltLine + roofBottom) / 2f, pillars[i]), new Vector3(w + 0.01f, roofBottom - beltLine, 0.12f), Trim);
        Box(model, "roof", new Vector3(0f, (roofBottom + roofTop) / 2f, mid), new Vector3(w, roofTop - roofBottom, len), Roof);
        Box(model, "air conditioning", new Vector3(0f, roofTop + 0.09f, 4.2f), new Vector3(1.8f, 0.18f, 2.9f), Trim);
        Box(model, "rear window", new Vector3(0f, 2.2f, rear + 0.01f), new Vector3(1.9f, 0.55f, 0.04f), Glass);

        // Front: windscreen, destination sign, headlights, bumper, mirrors.
        Box(model, "windscreen", new Vector3(0f, (beltLine + roofBottom) / 2f, front - 0.1f), new Vector3(w - 0.1f, roofBottom - beltLine - 0.05f, 0.21f), Windscreen);
        Box(model, "destination sign", new Vector3(0f, (roofBottom + roofTop) / 2f, front - 0.05f), new Vector3(1.9f, 0.24f, 0.12f), SignAmber, unlit: true);
        for (int s = -1; s <= 1; s += 2)
        {
            Box(model, "headlight", new Vector3(s * 0.95f, 0.78f, front + 0.01f), new Vector3(0.42f, 0.16f, 0.04f), HeadLight, unlit: true);
            Box(model, "mirror", new Vector3(s * (w / 2f + 0.12f), 2.05f, front - 0.25f), new Vector3(0.08f, 0.38f, 0.12f), DarkGrey);
            Box(model, "mirror arm", new Vector3(s * (w / 2f + 0.05f), 2.3f, front - 0.25f), new Vector3(0.14f, 0.04f, 0.04f), DarkGrey);
        }
        Box(model, "front bumper", new Vector3(0f, 0.42f, front - 0.06f), new Vector3(w - 0.05f, 0.26f, 0.14f), DarkGrey);

        // Rear: bumper and lights.
        Box(model, "rear bumper", new Vector3(0f, 0.42f, rear + 0.06f), new Vector3(w - 0.05f, 0.26f, 0.14f), DarkGrey);
        var visuals = root.AddComponent<BusVisuals>();
        for (int s = -1; s <= 1; s += 2)
        {
            Box(model, "tail light", new Vector3(s * 1.02f, 1.0f, rear - 0.01f), new Vector3(0.32f, 0.42f, 0.04f), TailLight, unlit: true);
            visuals.BrakeLights.Add(Box(model, "brake light", new Vector3(s * 1.02f, 1.38f, rear - 0.01f),
                new Vector3(0.32f, 0.18f, 0.04f), BusVisuals.BrakeLightOff, unlit: true).GetComponent<MeshRenderer>()!);
            visuals.ReversingLights.Add(Box(model, "reversing light", new Vector3(s * 0.6f, 0.75f, rear - 0.01f),
                new Vector3(0.2f, 0.12f, 0.04f), BusVisuals.ReversingLightOff, unlit: true).GetComponent<MeshRenderer>()!);
        }

        // Doors on the kerb side (+x): one ahead of the front axle, one between the axles.
        AddDoor(model, 7.15f);
        AddDoor(model, 2.25f);

        // Wheels: steering pivots at the front, twin tyres at the rear.
        const float r = BusNumbers.WheelRadiusM;
        for (int s = -1; s <= 1; s += 2)
        {
            var pivot = model.CreateChild("steering");
            pivot.Transform.LocalPosition = new Vector3(s * BusNumbers.TrackM / 2f, r, frontAxle);
            visuals.SteeringPivots.Add(pivot.Transform);
            visuals.Wheels.Add(AddWheel(pivot, Vector3.Zero, 0.30f).Transform);
            visuals.Wheels.Add(AddWheel(model, new Vector3(s * (BusNumbers.TrackM / 2f - 0.05f), r, 0f), 0.55f).Transform);
        }

        // The paint variants: five markers, member k = colour k, one active.
        var variantsGroup = root.CreateChild("paint");
        var variants = new GameObject[5];
        string[] names = ["Red", "Yellow", "Blue", "White", "Black"];
        for (int i = 0; i < 5; i++)
        {
            variants[i] = variantsGroup.CreateChild("paint " + names[i]);
            variants[i].SetActive(i == paint - 1);
        }
        var busPaint = root.AddComponent(new BusPaint { Body = bodyRenderer, Variants = variants });
        busPaint.Panels.AddRange(paintPanels);

        // Hull colliders (see the class comment).
        var hullSize = new Vector3(w, BusNumbers.HeightM, len);
        var hullCentre = new Vector3(0f, BusNumbers.HeightM / 2f, mid);
        var carHull = root.CreateChild("hull car");
        carHull.Tag = Tags.Car;
        carHull.AddComponent(new BoxCollider { Size = hullSize, Center = hullCentre, Friction = 0.2f, Restitution = 0f });
        var busHull = root.CreateChild("hull bus");
        busHull.Tag = Tags.Bus;
        busHull.AddComponent(new BoxCollider { Size = hullSize, Center = hullCentre, Friction = 0.2f, Restitution = 0f });

        // Cameras' mounts: the rear view (inactive until the reversing layout shows it) and the driver's seat.
        var rearCamObject = root.CreateChild("rear camera");
        rearCamObject.Transform.LocalPosition = new Vector3(0f, 2.8f, rear - 0.08f);
        rearCamObject.Transform.LocalRotation = Rotations.Euler(35f, 180f, 0f);
        var rearCam = rearCamObject.AddComponent(new Camera
        {
            Priority = 5,
            FieldOfView = 95f,
            Near = 0.05f,
            Far = 80f,
            Viewport = RearViewport,
            ShowGuideLines = true,
        });
        rearCamObject.SetActive(false);
        var seat = root.CreateChild("driver seat");
        seat.Transform.LocalPosition = new Vector3(-0.7f, 2.15f, front - 0.9f);

        var controller = root.AddComponent(new BusController { Body = rb, DriverSeat = seat.Transform });
        visuals.Controller = controller;

        // Sounds.
        var engine = root.AddComponent(new AudioSource { Clip = SoundSynth.EngineHum, Loop = true, Volume = 0.4f });
        var reverseBeep = root.AddComponent(new AudioSource { Clip = SoundSynth.ReverseBeep, Loop = true, Volume = 0.5f });
        var pip = root.AddComponent(new AudioSource { Clip = SoundSynth.ProximityBeep, Volume = 0.6f });
        var audio = root.AddComponent(new BusAudio { Controller = controller, EngineSound = engine, ReverseBeep = reverseBeep, ProximityBeep = pip });

        return new BusParts(root, rb, controller, visuals, busPaint, audio, body, bodyRenderer, variants,
            rearCam, seat, carHull, busHull, engine);
    }

    /// <summary>Where the rear view sits on screen: top right, 16:9.</summary>
    public static readonly Vector4 RearViewport = new(0.69f, 0.04f, 0.29f, 0.29f);

    private static void AddDoor(GameObject model, float centreZ)
    {
        const float x = BusNumbers.WidthM / 2f + 0.005f;
        Box(model, "door", new Vector3(x, 1.35f, centreZ), new Vector3(0.02f, 2.05f, 1.25f), Glass);
        Box(model, "door seal", new Vector3(x + 0.005f, 1.35f, centreZ), new Vector3(0.02f, 2.05f, 0.05f), DarkGrey);
    }

    private static GameObject AddWheel(GameObject parent, Vector3 position, float width)
    {
        var spin = parent.CreateChild("wheel");
        spin.Transform.LocalPosition = position;
        const float d = BusNumbers.WheelRadiusM * 2f;
        Part(spin, "tyre", Vector3.Zero, new Vector3(width, d, d), Tyre, Shape.Wheel);
        Part(spin, "hub", Vector3.Zero, new Vector3(width + 0.02f, d * 0.55f, d * 0.55f), Hub, Shape.Wheel);
        Part(spin, "spoke", Vector3.Zero, new Vector3(width + 0.04f, d * 0.5f, 0.07f), DarkGrey, Shape.Box);
        return spin;
    }

    private static GameObject Box(GameObject parent, string name, Vector3 centre, Vector3 size, Color colour, bool unlit = false)
        => Part(parent, name, centre, size, colour, Shape.Box, unlit);

    private static GameObject Part(GameObject parent, string name, Vector3 centre, Vector3 size, Color colour, Shape shape, bool unlit = false)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Shape = shape, Material = new Material { Color = colour, Unlit = unlit } });
        return o;
    }
}
