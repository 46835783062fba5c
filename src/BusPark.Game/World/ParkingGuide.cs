using System.Globalization;
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.UI;

namespace BusPark.Game.World;

/// <summary>
/// Shows the way to the bay: an arrow that floats over the driven bus and points at the bay,
/// and the distance in the HUD. Both hide while no bus is driven.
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

    /// <summary>Height of the arrow above the bus, in metres.</summary>
    public float Height = 4.2f;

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
        var from = bus.Transform.Position;
        var to = Target.Position;
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float dist = d.Length();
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

    private static string[] BuildMetres()
    {
        var a = new string[401];
        for (int i = 0; i < a.Length; i++) a[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
        return a;
    }
}
