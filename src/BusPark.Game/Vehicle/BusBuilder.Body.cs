using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;

namespace BusPark.Game.Vehicle;

public static partial class BusBuilder
{
    /// <summary>The paintable panel between the axles (returned) and the panels that follow its colour.</summary>
    private static GameObject AddLowerBody(GameObject model, Color colour, List<Renderer> paintPanels)
    {
        var body = Box(model, "body", new Vector3(0f, (BodyBottom + ArchTop) / 2f, (Arch + FrontAxle - Arch) / 2f),
            new Vector3(W, ArchTop - BodyBottom, FrontAxle - 2f * Arch), colour);
        paintPanels.Add(Box(model, "skirt front", new Vector3(0f, (BodyBottom + ArchTop) / 2f, (FrontAxle + Arch + Front) / 2f),
            new Vector3(W, ArchTop - BodyBottom, Front - FrontAxle - Arch), colour).GetComponent<MeshRenderer>()!);
        paintPanels.Add(Box(model, "skirt rear", new Vector3(0f, (BodyBottom + ArchTop) / 2f, (Rear - Arch) / 2f),
            new Vector3(W, ArchTop - BodyBottom, -Arch - Rear), colour).GetComponent<MeshRenderer>()!);
        paintPanels.Add(Box(model, "waist", new Vector3(0f, (ArchTop + BeltLine) / 2f, Mid),
            new Vector3(W, BeltLine - ArchTop, Len), colour).GetComponent<MeshRenderer>()!);
        paintPanels.Add(Box(model, "engine cover", new Vector3(0f, 1.85f, Rear + 0.15f),
            new Vector3(W, 1.30f, 0.30f), colour).GetComponent<MeshRenderer>()!);

        // Wheel arch shadows, so the arches read as openings.
        Box(model, "arch front", new Vector3(0f, 0.62f, FrontAxle), new Vector3(W - 0.1f, 0.8f, 2f * Arch), DarkGrey);
        Box(model, "arch rear", new Vector3(0f, 0.62f, 0f), new Vector3(W - 0.1f, 0.8f, 2f * Arch), DarkGrey);
        return body;
    }

    /// <summary>Window band, pillars, roof and its air-conditioning pod.</summary>
    private static void AddUpperBody(GameObject model)
    {
        Box(model, "windows", new Vector3(0f, (BeltLine + RoofBottom) / 2f, (Rear + 0.3f + Front - 0.2f) / 2f),
            new Vector3(W - 0.04f, RoofBottom - BeltLine, Front - 0.2f - (Rear + 0.3f)), Glass);
        float[] pillars = [-2.95f, -1.5f, 0.0f, 1.45f, 3.05f, 4.5f, 5.95f, 8.35f];
        foreach (float z in pillars)
            Box(model, "pillar", new Vector3(0f, (BeltLine + RoofBottom) / 2f, z), new Vector3(W + 0.01f, RoofBottom - BeltLine, 0.12f), Trim);
        Box(model, "roof", new Vector3(0f, (RoofBottom + RoofTop) / 2f, Mid), new Vector3(W, RoofTop - RoofBottom, Len), Roof);
        Box(model, "air conditioning", new Vector3(0f, RoofTop + 0.09f, 4.2f), new Vector3(1.8f, 0.18f, 2.9f), Trim);
        Box(model, "rear window", new Vector3(0f, 2.2f, Rear + 0.01f), new Vector3(1.9f, 0.55f, 0.04f), Glass);
    }

    /// <summary>Windscreen, destination sign, headlights, bumper, mirrors.</summary>
    private static void AddFront(GameObject model)
    {
        Box(model, "windscreen", new Vector3(0f, (BeltLine + RoofBottom) / 2f, Front - 0.1f), new Vector3(W - 0.1f, RoofBottom - BeltLine - 0.05f, 0.21f), Windscreen);
        Box(model, "destination sign", new Vector3(0f, (RoofBottom + RoofTop) / 2f, Front - 0.05f), new Vector3(1.9f, 0.24f, 0.12f), SignAmber, unlit: true);
        for (int s = -1; s <= 1; s += 2)
        {
            Box(model, "headlight", new Vector3(s * 0.95f, 0.78f, Front + 0.01f), new Vector3(0.42f, 0.16f, 0.04f), HeadLight, unlit: true);
            Box(model, "mirror", new Vector3(s * (W / 2f + 0.12f), 2.05f, Front - 0.25f), new Vector3(0.08f, 0.38f, 0.12f), DarkGrey);
            Box(model, "mirror arm", new Vector3(s * (W / 2f + 0.05f), 2.3f, Front - 0.25f), new Vector3(0.14f, 0.04f, 0.04f), DarkGrey);
        }
        Box(model, "front bumper", new Vector3(0f, 0.42f, Front - 0.06f), new Vector3(W - 0.05f, 0.26f, 0.14f), DarkGrey);
    }

    /// <summary>Rear bumper, tail lights, and the brake and reversing lights the visuals switch.</summary>
    private static void AddRear(GameObject model, BusVisuals visuals)
    {
        Box(model, "rear bumper", new Vector3(0f, 0.42f, Rear + 0.06f), new Vector3(W - 0.05f, 0.26f, 0.14f), DarkGrey);
        for (int s = -1; s <= 1; s += 2)
        {
            Box(model, "tail light", new Vector3(s * 1.02f, 1.0f, Rear - 0.01f), new Vector3(0.32f, 0.42f, 0.04f), TailLight, unlit: true);
            visuals.BrakeLights.Add(Box(model, "brake light", new Vector3(s * 1.02f, 1.38f, Rear - 0.01f),
                new Vector3(0.32f, 0.18f, 0.04f), BusVisuals.BrakeLightOff, unlit: true).GetComponent<MeshRenderer>()!);
            visuals.ReversingLights.Add(Box(model, "reversing light", new Vector3(s * 0.6f, 0.75f, Rear - 0.01f),
                new Vector3(0.2f, 0.12f, 0.04f), BusVisuals.ReversingLightOff, unlit: true).GetComponent<MeshRenderer>()!);
        }
    }
}
