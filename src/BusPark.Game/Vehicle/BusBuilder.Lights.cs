/*
 * Adds the lamps, sign, bumpers, plates and mirrors to the ends and sides of the bus body. Most
 * parts overlap the body face slightly and stand out by a few millimetres or centimetres, and
 * those small offsets decide which part shows in front. Lamps that change while driving have their
 * renderers registered in the lists of BusVisuals, which AddRear and AddIndicators receive; the
 * parts from AddFront are not registered there. The rear lamps are stacked by a height formula
 * that AddRear and AddIndicators each compute.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;

namespace BusPark.Game.Vehicle;

public static partial class BusBuilder
{
    private static readonly Color Amber = new(1f, 0.62f, 0.05f, 1f);

    /// <summary>Sign, headlights, bumper, number plate and mirrors; the school bus's warning lamps.</summary>
    private static void AddFront(GameObject model, BusModel look, bool detail)
    {
        // Starts midway between window top and full height, then drops further under air
        // conditioning, because the roof itself is lower there. With 2.4 and 3.0 the middle is
        // 2.7, giving 2.58 with the unit and 2.64 without.
        float signY = (look.WindowTopM + look.HeightM) / 2f - (look.AirConditioning ? 0.12f : 0.06f);
        Box(model, "destination sign", new Vector3(0f, signY, Front + 0.005f), new Vector3(W - 0.8f, 0.22f, 0.03f), look.Sign, unlit: !look.SchoolLamps);
        if (look.SchoolLamps)
            for (int s = -1; s <= 1; s += 2)
            {
                // The lamps reach 5 mm further forward than the sign they sit on, so they aren't
                // hidden by it.
                Part(model, "warning lamp", new Vector3(s * 0.95f, signY, Front + 0.01f), new Vector3(0.16f, 0.16f, 0.03f), Amber, Shape.Cylinder, unlit: true);
                Part(model, "warning lamp", new Vector3(s * 0.72f, signY, Front + 0.01f), new Vector3(0.16f, 0.16f, 0.03f), BusVisuals.BrakeLightOff, Shape.Cylinder, unlit: true);
            }
        for (int s = -1; s <= 1; s += 2)
        {
            Box(model, "headlight", new Vector3(s * 0.9f, 0.8f, Front + 0.02f), new Vector3(0.46f, 0.15f, 0.02f), HeadLight, unlit: true);
            AddMirror(model, look, s);
        }
        Box(model, "front bumper", new Vector3(0f, 0.42f, Front - 0.04f), new Vector3(W - 0.06f, 0.26f, 0.12f), DarkGrey);
        // The plate's back lies on the bumper's front face at Front + 0.02; moving one means
        // moving the other.
        Box(model, "number plate", new Vector3(0f, 0.44f, Front + 0.03f), new Vector3(0.52f, 0.12f, 0.02f), Plate);

    }

    /// <summary>A mirror on an arm ahead of the front corner (it stands out of the hull, above the obstacles).</summary>
    private static void AddMirror(GameObject model, BusModel look, int side)
    {
        float y = look.WindowTopM - 0.15f;
        // The arm starts at the body side and the mirror hangs directly from its underside,
        // reaching 0.31 beyond W / 2.
        Box(model, "mirror arm", new Vector3(side * (W / 2f + 0.14f), y, Front - 0.2f), new Vector3(0.28f, 0.04f, 0.04f), DarkGrey);
        Box(model, "mirror", new Vector3(side * (W / 2f + 0.27f), y - 0.22f, Front - 0.2f), new Vector3(0.08f, 0.40f, 0.18f), DarkGrey);
    }

    /// <summary>Rear bumper, number plate, tail lights, and the brake and reversing lights the visuals switch.</summary>
    private static void AddRear(GameObject model, BusModel look, BusVisuals visuals)
    {
        Box(model, "rear bumper", new Vector3(0f, 0.42f, Rear + 0.04f), new Vector3(W - 0.06f, 0.26f, 0.12f), DarkGrey);
        Box(model, "number plate", new Vector3(0f, 0.70f, Rear - 0.01f), new Vector3(0.52f, 0.12f, 0.02f), Plate);
        Box(model, "plate digits", new Vector3(0f, 0.70f, Rear - 0.022f), new Vector3(0.40f, 0.05f, 0.005f), DarkGrey);
        // Low belts pull the lamps down with them: a belt of 1.1 gives 0.8, and from 1.3 upward
        // the height stays at 1.0.
        float y = MathF.Min(1.0f, look.BeltLineM - 0.3f);
        // At the lowest belt allowed here the grille starts at 0.95, clear of the reversing
        // lights, which end at 0.81. A lower belt would bring it down toward them and the plate.
        if (look.BeltLineM >= 1.4f)
            Span(model, "engine grille", new Vector3(-0.65f, look.BeltLineM - 0.45f, Rear - 0.012f), new Vector3(0.65f, look.BeltLineM - 0.12f, Rear + 0.01f), DarkGrey);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * (W / 2f - look.CornerRoundM - 0.2f);
            Box(model, "tail light", new Vector3(x, y, Rear - 0.01f), new Vector3(0.32f, 0.36f, 0.03f), TailLight, unlit: true);
            // The brake light sits 3 cm above the tail light. Its renderer goes into the visuals'
            // list so that it can be switched, while the tail light keeps its colour.
            visuals.BrakeLights.Add(Painted(Box(model, "brake light", new Vector3(x, y + 0.3f, Rear - 0.01f),
                new Vector3(0.32f, 0.18f, 0.03f), BusVisuals.BrakeLightOff, unlit: true)));
            visuals.ReversingLights.Add(Painted(Box(model, "reversing light", new Vector3(s * 0.6f, 0.75f, Rear - 0.01f),
                new Vector3(0.2f, 0.12f, 0.03f), BusVisuals.ReversingLightOff, unlit: true)));
        }
    }

    /// <summary>Indicators at the four corners and a repeater on each side, left (-x) and right (+x).</summary>
    private static void AddIndicators(GameObject model, BusModel look, BusVisuals visuals)
    {
        // Must match the lamp height in AddRear: 0.28 below it leaves a 3 cm gap under the tail
        // light.
        float rearY = MathF.Min(1.0f, look.BeltLineM - 0.3f) - 0.28f;
        for (int s = -1; s <= 1; s += 2)
        {
            var side = s < 0 ? visuals.LeftIndicators : visuals.RightIndicators;
            // Keeps the lamp's outer edge 2 cm inside the start of the rounded corner, so it lies
            // on the flat of the nose.
            float x = s * (W / 2f - look.CornerRoundM - 0.12f);
            side.Add(Painted(Box(model, "indicator", new Vector3(x, 1.0f, Front + 0.01f), new Vector3(0.2f, 0.12f, 0.03f), BusVisuals.IndicatorOff, unlit: true)));
            side.Add(Painted(Box(model, "indicator", new Vector3(s * (W / 2f - look.CornerRoundM - 0.2f), rearY, Rear - 0.01f), new Vector3(0.32f, 0.14f, 0.03f), BusVisuals.IndicatorOff, unlit: true)));
            // The side repeater, ahead of the front axle, stands 18 mm out of the body and so also
            // clears the stripes.
            side.Add(Painted(Box(model, "indicator", new Vector3(s * (W / 2f + 0.008f), 0.78f, FrontAxle + 1.2f), new Vector3(0.02f, 0.08f, 0.18f), BusVisuals.IndicatorOff, unlit: true)));
        }
    }
}
