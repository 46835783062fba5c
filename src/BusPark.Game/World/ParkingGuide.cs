using System.Globalization;
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.UI;
using BusPark.Game.LevelData;

namespace BusPark.Game.World;

/// <summary>
/// Shows the way to the bay: an arrow that floats over the driven bus and points at the bay, the
/// HUD's arrow turned to the bay's bearing as seen from the view, and the distance from the middle
/// of the bus to the middle of the bay (0 m when parked). The floating arrow hides while no bus is driven.
/// </summary>
public sealed class ParkingGuide : Behaviour
{
    public GameObject[] Buses = [];

    /// <summary>The bay to point at.</summary>
    public Transform? Target;

    /// <summary>The floating arrow (its forward points along the arrow).</summary>
    public GameObject? Arrow;

    /// <summary>The HUD text with the distance to the bay.</summary>
    public UiText? Distance;

    /// <summary>The HUD's arrow icon, turned to the bay's bearing.</summary>
    public UiImage? WayIcon { get; set; }

    /// <summary>The view the HUD arrow's bearing is measured from (the bus's heading when none).</summary>
    public Transform? View { get; set; }

    /// <summary>Height of the arrow above the bus, in metres.</summary>
    public float Height = 4.2f;

    /// <summary>Metres from the middle of the bus to the middle of the bay, as last shown.</summary>
    public float DistanceM { get; private set; }

    /// <summary>Degrees clockwise from straight ahead of the view to the bay, as last shown.</summary>
    public float BearingDeg { get; private set; }

    private static readonly string[] Metres = BuildMetres();

    protected override void OnFrame()
    {
        GameObject? bus = null;
        for (int i = 0; i < Buses.Length; i++)
            if (Buses[i].ActiveInHierarchy) { bus = Buses[i]; break; }
        if (bus is null || Target is null)
        {
            Arrow?.SetActive(false);
            return;
        }
        var bt = bus.Transform;
        float busHeading = Rotations.HeadingOf(bt.Rotation);
        var from = bt.Position + new Vector3(MathF.Sin(busHeading * Rotations.DegToRad), 0f, MathF.Cos(busHeading * Rotations.DegToRad)) * BodyOffset;
        var to = Target.Position;
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float dist = d.Length();
        float bearing = dist > 0.01f ? MathF.Atan2(d.X, d.Y) / Rotations.DegToRad : busHeading;
        float viewYaw = View is { } v ? ViewYaw(v) : busHeading;
        BearingDeg = Pose2.HeadingDelta(bearing, viewYaw);
        DistanceM = dist;
        if (WayIcon is { } icon) icon.IconAngle = BearingDeg;
        if (Arrow is { } arrow)
        {
            arrow.SetActive(true);
            float bob = 0.25f * MathF.Sin((float)Time.GameClock * 3f);
            float heading = dist > 0.01f ? MathF.Atan2(d.X, d.Y) * Rotations.RadToDeg : 0f;
            arrow.Transform.SetPose(new Vector3(from.X, from.Y + Height + bob, from.Z), Rotations.Heading(heading));
        }
        if (Distance is { } text)
        {
            int m = Math.Clamp((int)MathF.Round(dist), 0, Metres.Length - 1);
            text.Text = Metres[m];
        }
    }

    /// <summary>How far the middle of the body is ahead of a bus's origin.</summary>
    public float BodyOffset = LevelLint.BodyOffset;

    private static float ViewYaw(Transform view)
    {
        // Looking straight down, the top of the screen is the view's up.
        var f = MathF.Abs(view.Forward.Y) > 0.95f ? view.Up : view.Forward;
        return MathF.Atan2(f.X, f.Z) / Rotations.DegToRad;
    }

    private static string[] BuildMetres()
    {
        var a = new string[401];
        for (int i = 0; i < a.Length; i++) a[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
        return a;
    }
}
