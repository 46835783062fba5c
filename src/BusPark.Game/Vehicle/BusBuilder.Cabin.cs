using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;

namespace BusPark.Game.Vehicle;

public static partial class BusBuilder
{
    private static readonly Color DoorLeaf = new(0.22f, 0.27f, 0.32f, 1f);
    private static readonly Color Skin = new(0.93f, 0.76f, 0.62f, 1f);
    private static readonly Color Uniform = new(0.16f, 0.22f, 0.38f, 1f);

    /// <summary>
    /// A door on the kerb side (+x) around <paramref name="centreZ"/>: a dark doorway behind two leaves
    /// that swing inward about their outer edges when the visuals open the doors.
    /// </summary>
    private static void AddDoor(GameObject model, BusModel look, float centreZ, BusVisuals visuals)
    {
        float half = look.DoorWidthM / 2f, y0 = 0.36f, y1 = look.WindowTopM - 0.04f;
        Span(model, "doorway", new Vector3(W / 2f, y0, centreZ - half), new Vector3(W / 2f + 0.008f, y1, centreZ + half), DarkGrey);
        for (int end = -1; end <= 1; end += 2)
        {
            var hinge = model.CreateChild("door hinge");
            hinge.Transform.LocalPosition = new Vector3(W / 2f + 0.02f, 0f, centreZ + end * half);
            Box(hinge, "door leaf", new Vector3(0f, (y0 + y1) / 2f, -end * half / 2f), new Vector3(0.02f, y1 - y0, half - 0.03f), DoorLeaf);
            Box(hinge, "door window", new Vector3(0.006f, (y0 + y1) / 2f + 0.25f, -end * half / 2f), new Vector3(0.02f, (y1 - y0) * 0.55f, half - 0.16f), Glass);
            visuals.DoorHinges.Add(hinge.Transform);
            visuals.DoorSwing.Add(end);
        }
    }

    /// <summary>Seat backs seen through the windows, the driver, and the steering wheel that turns with the steering.</summary>
    private static void AddInterior(GameObject model, BusModel look, BusVisuals visuals)
    {
        var cabin = model.CreateChild("interior");
        float belt = look.BeltLineM;
        for (float z = Rear + 0.7f; z < Front - 2.3f; z += 1.6f)
            for (int s = -1; s <= 1; s += 2)
                if (s < 0 || !InDoor(look, z))
                    Box(cabin, "seat back", new Vector3(s * 0.72f, belt - 0.05f, z), new Vector3(0.9f, 0.8f, 0.12f), look.Seats);

        float eye = look.EyeHeightM, dz = Front - 0.9f;
        Box(cabin, "driver seat back", new Vector3(-0.7f, belt - 0.05f, dz - 0.3f), new Vector3(0.55f, 0.9f, 0.12f), DarkGrey);
        Box(cabin, "driver", new Vector3(-0.7f, eye - 0.5f, dz - 0.05f), new Vector3(0.48f, 0.62f, 0.3f), Uniform);
        Part(cabin, "driver head", new Vector3(-0.7f, eye - 0.04f, dz - 0.08f), new Vector3(0.24f, 0.28f, 0.24f), Skin, Shape.Sphere);

        // The column leans back toward the driver; the wheel spins about it.
        var column = cabin.CreateChild("steering column");
        column.Transform.LocalPosition = new Vector3(-0.7f, belt + 0.02f, Front - 0.5f);
        var wheel = column.CreateChild("steering wheel");
        var rim = Part(wheel, "steering rim", Vector3.Zero, new Vector3(0.04f, 0.48f, 0.48f), DarkGrey, Shape.Wheel);
        rim.Transform.LocalRotation = Rotations.Heading(90f);
        Box(wheel, "steering spoke", Vector3.Zero, new Vector3(0.44f, 0.05f, 0.03f), Hub);
        visuals.SteeringWheel = wheel.Transform;
    }
}
