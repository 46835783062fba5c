/*
 * Builds the shell of the bus from simple solids: the lower body with its arches and stripes, the
 * window band and the roof. Positions run along z with the rear axle at 0 and the front toward +z,
 * and the proportions come from the BusModel. The lower body hands its sorted axle list to the
 * stripes so that their gaps line up, and RoundedEnds closes the ends of both body and roof.
 * Renderers that take the body paint are collected in the caller's paintPanels list, except the
 * panel AddLowerBody returns.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;

namespace BusPark.Game.Vehicle;

public static partial class BusBuilder
{
    /// <summary>
    /// The painted lower body up to the belt line, open under the arches, rounded at the corners;
    /// returns the paintable panel between the axles (the others follow its colour).
    /// </summary>
    private static GameObject AddLowerBody(GameObject model, BusModel look, Color colour, List<Renderer> paintPanels)
    {
        float rc = look.CornerRoundM, belt = look.BeltLineM;
        // The walk below needs the axles in ascending order. Axles sorts only the extra ones and
        // puts them before 0, so they must lie behind the rear axle (negative z).
        var arches = Axles(look);
        GameObject body = null!;
        float from = Rear + rc;
        for (int i = 0; i <= arches.Length; i++)
        {
            // N arches leave N + 1 panels: each ends Arch short of the next axle and the next one
            // starts Arch past it. Axles closer together than twice Arch would put the end of a
            // panel before its start.
            float to = i < arches.Length ? arches[i] - Arch : Front - rc;
            // The panel that follows the axle at exactly 0 and ends at the front axle is the body.
            // With one extra axle the list is [extra, 0, FrontAxle], so it is the panel at i = 2;
            // without one, i = 1.
            var panel = Span(model, i > 0 && i < arches.Length && arches[i - 1] == 0f ? "body" : "skirt",
                new Vector3(-W / 2f, BodyBottom, from), new Vector3(W / 2f, ArchTop, to), colour);
            if (panel.Name == "body") body = panel;
            else paintPanels.Add(Painted(panel));
            if (i < arches.Length) from = arches[i] + Arch;
        }
        // Above the arches the side is unbroken, so one span closes the gaps between the panels
        // from ArchTop up to the belt.
        paintPanels.Add(Painted(Span(model, "waist", new Vector3(-W / 2f, ArchTop, Rear + rc), new Vector3(W / 2f, belt, Front - rc), colour)));
        foreach (var end in RoundedEnds(model, "nose", BodyBottom, belt, rc, colour)) paintPanels.Add(Painted(end));

        foreach (float z in arches) AddArch(model, z);
        AddStripes(model, look, arches);
        // One box slightly wider than the body shows as a seam on both sides, 6 mm proud of each.
        if (look.LuggageHatches)
            foreach (float z in (float[])[0.95f, 2.55f, 4.15f])
                Box(model, "hatch seam", new Vector3(0f, (BodyBottom + ArchTop) / 2f, z), new Vector3(W + 0.012f, ArchTop - BodyBottom - 0.14f, 0.03f), DarkGrey);
        return body;
    }

    /// <summary>The axles under arches, rear to front.</summary>
    private static float[] Axles(BusModel look) => [.. look.ExtraAxlesZ.Order(), 0f, FrontAxle];

    /// <summary>
    /// The object must already carry a MeshRenderer; the null check is suppressed here, so a
    /// missing one would only fail later, where the renderer is used.
    /// </summary>
    private static MeshRenderer Painted(GameObject o) => o.GetComponent<MeshRenderer>()!;

    /// <summary>The two ends of the body between two heights: a panel across and two rounded corners at each end.</summary>
    private static List<GameObject> RoundedEnds(GameObject model, string name, float y0, float y1, float rc, Color colour)
    {
        var parts = new List<GameObject>(6);
        for (int e = 0; e < 2; e++)
        {
            // Inward points from the end toward the middle of the bus, so edge + inward * rc is
            // Front - rc or Rear + rc. Min and Max then put the two z values in ascending order
            // for either end.
            float edge = e == 0 ? Front : Rear, inward = e == 0 ? -1f : 1f;
            parts.Add(Span(model, name, new Vector3(-W / 2f + rc, y0, MathF.Min(edge, edge + inward * rc)),
                new Vector3(W / 2f - rc, y1, MathF.Max(edge, edge + inward * rc)), colour));
            // Each post stands rc in from both the side and the end, so its radius just reaches
            // both faces.
            for (int s = -1; s <= 1; s += 2)
                parts.Add(Post(model, name + " corner", s * (W / 2f - rc), edge + inward * rc, y0, y1, rc, colour));
        }
        return parts;
    }

    /// <summary>An open wheel arch: a dark well between the wheels and a dark lip along its top.</summary>
    private static void AddArch(GameObject model, float z)
    {
        // The well stays 0.62 in from each side, which leaves the wheels room outside it.
        Span(model, "arch well", new Vector3(-W / 2f + 0.62f, 0.25f, z - Arch), new Vector3(W / 2f - 0.62f, ArchTop, z + Arch), DarkGrey);
        // The lip stands 5 mm out of each side, 1 mm less than the stripes, so a stripe crossing
        // it stays in front.
        Box(model, "arch lip", new Vector3(0f, ArchTop - 0.02f, z), new Vector3(W + 0.01f, 0.06f, 2f * Arch + 0.06f), DarkGrey);
    }

    /// <summary>The model's bands along the sides, broken by the arches where they run low.</summary>
    private static void AddStripes(GameObject model, BusModel look, float[] arches)
    {
        // A fully transparent stripe colour means the model has no bands.
        if (look.Stripe.A <= 0f) return;
        for (int k = 0; k < look.StripeCount; k++)
        {
            // Bands repeat every 0.25 upward, so a StripeHeightM above that makes neighbours
            // overlap.
            float y0 = look.StripeY + k * 0.25f, y1 = y0 + look.StripeHeightM;
            // Round the back as well (the lights sit on top of it there).
            if (y0 >= ArchTop)
            {
                Span(model, "stripe", new Vector3(-W / 2f - 0.006f, y0, Rear - 0.006f), new Vector3(W / 2f + 0.006f, y1, Front - look.CornerRoundM), look.Stripe);
                continue;
            }
            float from = Rear - 0.006f;
            for (int i = 0; i <= arches.Length; i++)
            {
                // The same gaps as in the lower body's panels; a change to that walk has to be
                // repeated here, or the bands would hang across the open arches.
                float to = i < arches.Length ? arches[i] - Arch : Front - look.CornerRoundM;
                Span(model, "stripe", new Vector3(-W / 2f - 0.006f, y0, from), new Vector3(W / 2f + 0.006f, y1, to), look.Stripe);
                if (i < arches.Length) from = arches[i] + Arch;
            }
        }
    }

    /// <summary>The band of see-through side windows with their frames and pillars, the windscreen and the rear window.</summary>
    private static void AddWindowBand(GameObject model, BusModel look, Color colour, List<Renderer> paintPanels, bool detail)
    {
        float rc = look.CornerRoundM, y0 = look.BeltLineM, y1 = look.WindowTopM;
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * (W / 2f - 0.015f);
            // The pane's outer face is flush with the side at W / 2, while the pillars reach 5 mm
            // further out and so show in front of it.
            Box(model, "side glass", new Vector3(x, (y0 + y1) / 2f, Mid), new Vector3(0.03f, y1 - y0, Len - 2f * rc), Glass);
            foreach (float z in look.PillarsZ)
                if (!InDoor(look, z))
                    Box(model, "pillar", new Vector3(s * (W / 2f - 0.02f), (y0 + y1) / 2f, z), new Vector3(0.05f, y1 - y0, 0.13f), look.Frame);
            Post(model, "windscreen pillar", s * (W / 2f - rc), Front - rc, y0, y1, rc, look.Frame);
            paintPanels.Add(Painted(Post(model, "rear corner", s * (W / 2f - rc), Rear + rc, y0, y1, rc, colour)));
        }
        // The lower 0.1 of the windscreen sinks into the nose, so no gap opens at the belt line.
        Span(model, "windscreen", new Vector3(-W / 2f + rc, y0 - 0.1f, Front - 0.07f), new Vector3(W / 2f - rc, y1, Front - 0.01f), Glass);
        if (detail)
        {
            Span(model, "dashboard", new Vector3(-W / 2f + 0.1f, y0 - 0.1f, Front - 0.6f), new Vector3(W / 2f - 0.1f, y0 + 0.04f, Front - 0.08f), DarkGrey);
            for (int s = -1; s <= 1; s += 2)
                Box(model, "wiper", new Vector3(s * 0.5f, y0 + 0.12f, Front - 0.005f), new Vector3(0.75f, 0.03f, 0.02f), DarkGrey);
        }
        paintPanels.Add(Painted(Span(model, "rear wall", new Vector3(-W / 2f + rc, y0, Rear), new Vector3(W / 2f - rc, y1, Rear + 0.12f), colour)));
        // The rear wall is solid; this dark pane is laid on it and stands 1 cm out, so it isn't an
        // opening.
        Span(model, "rear window", new Vector3(-W / 2f + 0.35f, y0 + 0.35f, Rear - 0.01f), new Vector3(W / 2f - 0.35f, y1 - 0.1f, Rear + 0.01f), DarkGlass);
    }

    /// <summary>
    /// The extra 0.1 covers half a pillar's thickness (0.065) and a little clearance. With a door
    /// 1.2 wide at z = 5, a pillar at 5.6 counts as inside (0.6 &lt; 0.7) and one at 5.8 does not.
    /// The interior uses the same test for its seats.
    /// </summary>
    private static bool InDoor(BusModel look, float z)
    {
        foreach (float d in look.DoorsZ)
            if (MathF.Abs(z - d) < look.DoorWidthM / 2f + 0.1f) return true;
        return false;
    }

    /// <summary>The roof: rounded along its edges, capped at both ends, with the model's fittings on top.</summary>
    private static void AddRoof(GameObject model, BusModel look)
    {
        float rr = look.RoofRoundM, rc = look.CornerRoundM, y0 = look.WindowTopM;
        // The roof is lowered by the height of its fittings, so that they end at HeightM, the
        // height of the hull colliders. At 3.0 with air conditioning, top is 2.82 and the 0.18
        // unit fills the rest.
        float top = look.HeightM - (look.AirConditioning ? 0.18f : look.SchoolLamps ? 0.05f : 0f);
        float z0 = Rear + rc, z1 = Front - rc;
        Span(model, "roof", new Vector3(-W / 2f, y0, z0), new Vector3(W / 2f, top - rr, z1), look.Roof);
        // The top slab is narrower by rr on each side; the rails below fill those two edges with
        // their rounding.
        Span(model, "roof top", new Vector3(-W / 2f + rr, top - rr, z0), new Vector3(W / 2f - rr, top, z1), look.Roof);
        var edge = look.SkyWindows ? DarkGlass : look.Roof;
        for (int s = -1; s <= 1; s += 2)
            Rail(model, "roof edge", s * (W / 2f - rr), top - rr, z0, z1, rr, edge);
        // The returned parts are dropped on purpose of colour: the roof keeps look.Roof and takes
        // no part in the paint panels.
        RoundedEnds(model, "roof end", y0, top - rr * 0.6f, rc, look.Roof);

        if (look.AirConditioning)
            Box(model, "air conditioning", new Vector3(0f, top + 0.09f, 4.2f), new Vector3(1.8f, 0.18f, 2.9f), look.Frame);
        if (look.SchoolLamps)
            foreach (float z in (float[])[0.6f, 5.2f])
                Box(model, "roof hatch", new Vector3(0f, top + 0.025f, z), new Vector3(0.75f, 0.05f, 0.75f), DarkGrey);
    }
}
