using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Game.Common;

namespace BusPark.Game.Vehicle;

/// <summary>
/// Builds a drivable bus of one of the fleet's models (<see cref="BusModel"/>) out of boxes and
/// cylinders: a painted lower body with open wheel arches and rounded corners, a band of see-through
/// windows with pillars and a simple interior (seats, the driver, a steering wheel that turns), a
/// rounded roof, doors on the right that open, bumpers, number plates, mirrors, head, tail, brake,
/// reversing and indicator lights, and wheels with rims that roll and steer. The root sits at the
/// middle of the rear axle on the ground, facing its +z.
///
/// <para>Hull colliders: two child objects carry the same box, the bus's outline seen from above
/// (11.95 m x 2.55 m, as tall as the model; the mirrors, high above the obstacles, do not collide).
/// One is tagged "car", the other "bus", so a prop's trigger volume hears both tags (the lift and
/// the red-turning prop answer "car", the barrier and the gate answer "bus"). A behaviour on a
/// collider's own object hears that collider's contacts only, while the root hears the contacts of
/// both hulls. So a behaviour that counts contacts (the parking and crash outcome) belongs on
/// <see cref="BusParts.CarCollider"/>: there a wall is one collision beginning and a parking
/// marker one trigger entry. Nothing on the root listens to contacts.</para>
/// </summary>
public static partial class BusBuilder
{
    private static readonly Color Glass = new(0.30f, 0.42f, 0.50f, 0.38f);
    private static readonly Color DarkGlass = new(0.10f, 0.13f, 0.17f, 1f);
    private static readonly Color DarkGrey = new(0.14f, 0.14f, 0.15f, 1f);
    private static readonly Color Tyre = new(0.06f, 0.06f, 0.06f, 1f);
    private static readonly Color Hub = new(0.78f, 0.79f, 0.81f, 1f);
    private static readonly Color HeadLight = new(1f, 0.97f, 0.86f, 1f);
    private static readonly Color TailLight = new(0.60f, 0.05f, 0.05f, 1f);
    private static readonly Color Plate = new(0.96f, 0.96f, 0.92f, 1f);

    private const float Front = BusNumbers.WheelbaseM + BusNumbers.FrontOverhangM; // 8.55
    private const float Rear = -BusNumbers.RearOverhangM; // -3.40
    private const float Mid = BusNumbers.BodyCentreFromRearAxleM; // 2.575
    private const float W = BusNumbers.WidthM;
    private const float Len = BusNumbers.LengthM;
    private const float FrontAxle = BusNumbers.WheelbaseM;
    private const float ArchTop = 1.04f, BodyBottom = 0.32f;
    private const float Arch = 0.72f; // half the length of a wheel arch opening

    /// <summary>Builds the city bus named <paramref name="name"/> painted in colour <paramref name="paint"/> (1 red .. 5 black).</summary>
    public static BusParts Build(Scene scene, string name, int paint = 2, GameObject? parent = null)
        => Build(scene, name, BusModels.City, paint, parent);

    /// <summary>
    /// Builds a bus of model <paramref name="look"/> named <paramref name="name"/>, painted in colour
    /// <paramref name="paint"/> (1 red .. 5 black); without <paramref name="detail"/> the interior and the
    /// small fittings (wipers, hub caps, spokes, plate digits) are left out: parked buses, seen from afar.
    /// </summary>
    public static BusParts Build(Scene scene, string name, BusModel look, int paint = 2, GameObject? parent = null, bool detail = true)
    {
        ArgumentNullException.ThrowIfNull(look);
        if (paint is < 1 or > 5) throw new ArgumentOutOfRangeException(nameof(paint), paint, "Paint is 1 (red) to 5 (black).");
        var colour = Paints.ColorOf(paint);

        var root = scene.CreateObject(name, parent);
        var rb = root.AddComponent(new Rigidbody { Mass = BusNumbers.MassKg, IsBullet = true });
        var model = root.CreateChild("model");
        root.AddComponent(new GroundShadow { Centre = new Vector3(0f, 0f, BusNumbers.BodyCentreFromRearAxleM), Width = BusNumbers.WidthM, Length = BusNumbers.LengthM });
        var visuals = root.AddComponent(new BusVisuals { Model = look });

        var paintPanels = new List<Renderer>();
        var body = AddLowerBody(model, look, colour, paintPanels);
        var bodyRenderer = body.GetComponent<MeshRenderer>()!;
        AddWindowBand(model, look, colour, paintPanels, detail);
        AddRoof(model, look);
        AddFront(model, look, detail);
        AddRear(model, look, visuals);
        AddIndicators(model, look, visuals);
        foreach (float z in look.DoorsZ) AddDoor(model, look, z, visuals);
        AddWheels(model, look, visuals, detail);
        if (detail) AddInterior(model, look, visuals);

        var variants = AddPaintVariants(root, paint);
        var busPaint = root.AddComponent(new BusPaint { Body = bodyRenderer, Variants = variants });
        busPaint.Panels.AddRange(paintPanels);
        var (carHull, busHull) = AddHulls(root, look);
        var rearCam = AddRearCamera(root, look);
        var seat = root.CreateChild("driver seat");
        // The eye sits just ahead of the windscreen, clear of every opaque part of the body.
        seat.Transform.LocalPosition = new Vector3(-0.7f, look.EyeHeightM - 0.05f, Front + 0.08f);

        var controller = root.AddComponent(new BusController { Body = rb, DriverSeat = seat.Transform });
        visuals.Controller = controller;
        var (audio, engine) = AddSounds(root, controller, visuals);

        return new BusParts(root, rb, controller, visuals, busPaint, audio, body, bodyRenderer, variants,
            rearCam, seat, carHull, busHull, engine);
    }

    /// <summary>Where the rear view sits on screen: top right, 16:9.</summary>
    public static readonly Vector4 RearViewport = new(0.69f, 0.04f, 0.29f, 0.29f);

    private static GameObject Box(GameObject parent, string name, Vector3 centre, Vector3 size, Color colour, bool unlit = false)
        => Part(parent, name, centre, size, colour, Shape.Box, unlit);

    /// <summary>A box between two corners.</summary>
    private static GameObject Span(GameObject parent, string name, Vector3 min, Vector3 max, Color colour)
        => Part(parent, name, (min + max) / 2f, max - min, colour, Shape.Box);

    /// <summary>An upright rod of radius <paramref name="r"/> from <paramref name="y0"/> to <paramref name="y1"/>.</summary>
    private static GameObject Post(GameObject parent, string name, float x, float z, float y0, float y1, float r, Color colour)
        => Part(parent, name, new Vector3(x, (y0 + y1) / 2f, z), new Vector3(2f * r, y1 - y0, 2f * r), colour, Shape.Cylinder);

    /// <summary>A rod of radius <paramref name="r"/> lying along the bus from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    private static GameObject Rail(GameObject parent, string name, float x, float y, float z0, float z1, float r, Color colour)
    {
        var o = Part(parent, name, new Vector3(x, y, (z0 + z1) / 2f), new Vector3(2f * r, z1 - z0, 2f * r), colour, Shape.Cylinder);
        o.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        return o;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 centre, Vector3 size, Color colour, Shape shape, bool unlit = false)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Shape = shape, Material = new Material { Color = colour, Unlit = unlit }, CastsShadow = colour.A >= 1f && CastsShadow(size) });
        return o;
    }

    /// <summary>Only the big pieces (panels, roof, tyres) cast the bus's shadow: the small ones would not change it, and each costs a draw.</summary>
    private static bool CastsShadow(Vector3 size) => MathF.Min(size.X, MathF.Min(size.Y, size.Z)) >= 0.25f && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= 0.5f;
}
