using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Game.Common;
using BusPark.Game.Props;
using BusPark.Game.Vehicle;
using BusPark.Game.World;

namespace BusPark.Game.Garage;

/// <summary>
/// The garage's showroom, away from the town: a lit hall with a turntable that carries the four
/// showroom buses (one on show at a time), and the four garage cameras.
/// </summary>
public static class Showroom
{
    /// <summary>Where the showroom stands, far from the town.</summary>
    public static readonly Vector3 Origin = new(0f, 0f, 0f);

    private static readonly Color Floor = Color.FromBytes(200, 204, 212);
    private static readonly Color WallColor = Color.FromBytes(60, 74, 104);
    private static readonly Color Deck = Color.FromBytes(52, 56, 64);
    private static readonly Color DeckRim = Color.FromBytes(255, 138, 61);
    private static readonly Color Lamp = Color.FromBytes(255, 246, 220);

    public sealed record Built(GameObject Root, BusParts[] Buses, GameObject[] Cameras, ChangeCarColor[] Tints);

    public static Built Build(Scene scene)
    {
        var root = scene.CreateObject("Garage");
        root.Transform.LocalPosition = Origin;
        Scenery.Shape(root, "Showroom Floor", Shape.Plane, new Vector3(0f, 0f, 0f), new Vector3(60f, 1f, 60f), Floor, TextureKind.Tiles, new Vector2(15f, 15f), shadow: false);
        Scenery.Box(root, "Back Wall", new Vector3(0f, 6f, 18f), new Vector3(60f, 12f, 0.5f), WallColor);
        Scenery.Box(root, "Left Wall", new Vector3(-22f, 6f, 0f), new Vector3(0.5f, 12f, 60f), WallColor.Scale(0.9f));
        Scenery.Box(root, "Right Wall", new Vector3(22f, 6f, 0f), new Vector3(0.5f, 12f, 60f), WallColor.Scale(0.9f));
        Scenery.Box(root, "Sign Board", new Vector3(0f, 8.5f, 17.6f), new Vector3(16f, 2.2f, 0.2f), DeckRim, unlit: true);
        Scenery.Box(root, "Sign Stripe", new Vector3(0f, 8.5f, 17.45f), new Vector3(15f, 0.3f, 0.1f), Color.White, unlit: true);
        for (int i = -2; i <= 2; i++)
            Scenery.Box(root, "Wall Lamp", new Vector3(i * 7f, 11.6f, 17.6f), new Vector3(3f, 0.5f, 0.3f), Lamp, unlit: true, shadow: false);
        AddShowLights(root);

        // The turntable: a pivot that turns every frame about its own diagonal, tilted so that the
        // diagonal stands upright; its deck undoes the tilt, so it spins level about the vertical.
        var spin = Rotations.Euler(1f, 1f, 1f / 60f);
        var axis = Vector3.Normalize(new Vector3(spin.X, spin.Y, spin.Z));
        var tilt = FromTo(axis, Vector3.UnitY);
        var at = new Vector3(0f, 0.05f, 0f);
        var pivot = root.CreateChild("Turntable");
        pivot.Transform.LocalPosition = at;
        pivot.Transform.LocalRotation = tilt;
        pivot.AddComponent<cemerarotation>();
        var deck = pivot.CreateChild("Turntable Deck");
        deck.Transform.LocalRotation = Quaternion.Inverse(tilt);
        // The plain round disc looks the same at every turn, so it stands still under the turning
        // deck, with the showroom (which is then drawn once and kept): only the bus on it turns.
        var disc = root.CreateChild("Turntable Disc");
        disc.Transform.LocalPosition = at;
        Scenery.Shape(disc, "Deck", Shape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(15f, 0.1f, 15f), Deck);
        Scenery.Shape(disc, "Deck Rim", Shape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(15.6f, 0.06f, 15.6f), DeckRim, unlit: true);

        // Yellow is free, red, blue and white are for sale.
        string[] names = ["yellowbus", "redbus", "bluebus", "whitebus"];
        int[] paints = [Paints.Yellow, Paints.Red, Paints.Blue, Paints.White];
        var buses = new BusParts[4];
        var tints = new ChangeCarColor[4];
        for (int i = 0; i < 4; i++)
        {
            var bus = BusBuilder.Build(scene, names[i], BusModels.Fleet[i], paints[i], deck);
            bus.Root.Transform.LocalPosition = new Vector3(0f, 0.1f, -BusNumbers.BodyCentreFromRearAxleM);
            bus.Rigidbody.IsKinematic = true;
            bus.Controller.Enabled = false;
            bus.Audio.Enabled = false;
            tints[i] = bus.Body.AddComponent<ChangeCarColor>();
            bus.Root.SetActive(i == 0);
            buses[i] = bus;
        }

        var cams = new GameObject[4];
        cams[0] = Cam(root, "startcam1", new Vector3(-11f, 4.2f, -13f), new Vector3(0f, 1.6f, 0f), 20);
        cams[1] = Cam(root, "startcam2", new Vector3(12f, 6f, -12f), new Vector3(0f, 1.4f, 0f), 19);
        cams[2] = Cam(root, "startcam3", new Vector3(0f, 2.4f, -17f), new Vector3(0f, 1.8f, 0f), 18);
        cams[3] = Cam(root, "startcam4", new Vector3(0f, 17f, -8f), new Vector3(0f, 0f, 0f), 17);
        return new Built(root, buses, cams, tints);
    }

    /// <summary>Light strips down the side walls and a pale pool of floor round the turntable, so the bus stands out.</summary>
    private static void AddShowLights(GameObject root)
    {
        for (int s = -1; s <= 1; s += 2)
            for (int k = -1; k <= 1; k++)
                Scenery.Box(root, "Side Light", new Vector3(s * 21.7f, 7.5f, k * 9f), new Vector3(0.2f, 0.4f, 6f), Lamp, unlit: true, shadow: false);
        Scenery.Shape(root, "Light Pool", Shape.Cylinder, new Vector3(0f, 0.006f, 0f), new Vector3(24f, 0.01f, 24f), Color.FromBytes(232, 234, 238), TextureKind.Tiles, new Vector2(6f, 6f), shadow: false);
    }

    private static GameObject Cam(GameObject parent, string name, Vector3 eye, Vector3 look, int priority)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = eye;
        var d = look - eye;
        float heading = MathF.Atan2(d.X, d.Z) * Rotations.RadToDeg;
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Rotations.RadToDeg;
        o.Transform.LocalRotation = Rotations.Euler(pitch, heading, 0f);
        o.AddComponent(new Camera { Priority = priority, FieldOfView = 52f });
        return o;
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
