using System.Numerics;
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
public static partial class BusBuilder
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

    private const float Front = BusNumbers.WheelbaseM + BusNumbers.FrontOverhangM; // 8.55
    private const float Rear = -BusNumbers.RearOverhangM; // -3.40
    private const float Mid = BusNumbers.BodyCentreFromRearAxleM; // 2.575
    private const float W = BusNumbers.WidthM;
    private const float Len = BusNumbers.LengthM;
    private const float FrontAxle = BusNumbers.WheelbaseM;
    private const float ArchTop = 1.02f, BodyBottom = 0.32f, BeltLine = 1.20f;
    private const float Arch = 0.72f; // half the length of a wheel arch opening
    private const float RoofBottom = 2.55f, RoofTop = 2.95f;

    /// <summary>Builds a bus named <paramref name="name"/> painted in colour <paramref name="paint"/> (1 red .. 5 black).</summary>
    public static BusParts Build(Scene scene, string name, int paint = 2, GameObject? parent = null)
    {
        if (paint is < 1 or > 5) throw new ArgumentOutOfRangeException(nameof(paint), paint, "Paint is 1 (red) to 5 (black).");
        var colour = Paints.ColorOf(paint);

        var root = scene.CreateObject(name, parent);
        var rb = root.AddComponent(new Rigidbody { Mass = BusNumbers.MassKg, IsBullet = true });
        var model = root.CreateChild("model");
        var visuals = root.AddComponent<BusVisuals>();

        var paintPanels = new List<Renderer>();
        var body = AddLowerBody(model, colour, paintPanels);
        var bodyRenderer = body.GetComponent<MeshRenderer>()!;
        AddUpperBody(model);
        AddFront(model);
        AddRear(model, visuals);
        // Doors on the kerb side (+x): one ahead of the front axle, one between the axles.
        AddDoor(model, 7.15f);
        AddDoor(model, 2.25f);
        AddWheels(model, visuals);

        var variants = AddPaintVariants(root, paint);
        var busPaint = root.AddComponent(new BusPaint { Body = bodyRenderer, Variants = variants });
        busPaint.Panels.AddRange(paintPanels);
        var (carHull, busHull) = AddHulls(root);
        var rearCam = AddRearCamera(root);
        var seat = root.CreateChild("driver seat");
        // The eye sits just ahead of the windscreen, clear of every opaque part of the body.
        seat.Transform.LocalPosition = new Vector3(-0.7f, 2.1f, Front + 0.08f);

        var controller = root.AddComponent(new BusController { Body = rb, DriverSeat = seat.Transform });
        visuals.Controller = controller;
        var (audio, engine) = AddSounds(root, controller);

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
