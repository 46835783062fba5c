/*
 * Build makes a fixed pool of flat pieces for two lines and collects the footprints of the level's
 * obstacles and the town's blockers once. Each frame OnFrame looks for a reversing bus, shows or
 * hides the lines to match, and has ReversingPath fill a left and a right track of points. Lay
 * then stretches one piece between each pair of neighbouring points and colours it by the distance
 * to the nearest footprint.
 */
using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;
using BusPark.Game.LevelData;
using BusPark.Game.LevelData.Town;
using BusPark.Game.Vehicle;

namespace BusPark.Game.World;

/// <summary>
/// The reversing aid of the main view: while the driven bus is in R, the projected paths of its
/// rear wheels for the current steering, two curved lines on the ground, each piece green when
/// clear and turning red as it nears an obstacle (as the rear-view picture's guide lines do).
/// </summary>
public sealed class ReversingAid : Behaviour
{
    public const float ClearM = 3f;
    public const float CloseM = 0.8f;
    private const float LineWidthM = 0.14f;

    public static readonly Color Clear = new(0.3f, 1f, 0.45f, 0.9f);
    public static readonly Color Close = new(1f, 0.25f, 0.2f, 0.9f);

    public BusController[] Buses = [];
    public GameObject Lines = null!;
    public MeshRenderer[] Left = [];
    public MeshRenderer[] Right = [];

    private Footprint[] _obstacles = [];

    public static ReversingAid Build(Scene scene, LevelDefinition level, TownMap town, BusController[] buses)
    {
        var holder = scene.CreateObject("Reversing Aid");
        var lines = holder.CreateChild("Reversing Lines");
        // Points bound one fewer segments, and Lay reads track[i + 1], so a longer piece array
        // would run past the track.
        int n = ReversingPath.Points - 1;
        var aid = holder.AddComponent(new ReversingAid { Buses = buses, Lines = lines, Left = new MeshRenderer[n], Right = new MeshRenderer[n] });
        for (int i = 0; i < n; i++)
        {
            aid.Left[i] = Scenery.Shape(lines, "Reversing Left", Shape.Plane, Vector3.Zero, Vector3.One, Clear, unlit: true, shadow: false);
            aid.Right[i] = Scenery.Shape(lines, "Reversing Right", Shape.Plane, Vector3.Zero, Vector3.One, Clear, unlit: true, shadow: false);
        }
        aid._obstacles = [.. level.Obstacles.Select(o => o.Footprint), .. town.Blockers.Select(b => b.Footprint)];
        lines.SetActive(false);
        return aid;
    }

    protected override void OnFrame()
    {
        var bus = Reversing();
        if (Lines.ActiveSelf != (bus is not null)) Lines.SetActive(bus is not null);
        if (bus is null) return;
        var t = bus.Transform;
        var pose = new Pose2(t.Position.X, t.Position.Z, Rotations.HeadingOf(t.Rotation));
        Span<Vector2> left = stackalloc Vector2[ReversingPath.Points];
        Span<Vector2> right = stackalloc Vector2[ReversingPath.Points];
        ReversingPath.Tracks(pose, bus.SteerAngleDeg, left, right);
        Lay(left, Left);
        Lay(right, Right);
    }

    /// <summary>The colour of the line where it passes <paramref name="point"/>: green with room, red close to an obstacle.</summary>
    public Color ColorAt(Vector2 point)
    {
        float d = Nearest(point);
        // At 1.9 m this gives (1.9 - 0.8) / (3 - 0.8) = 0.5, an even mix; with no obstacles the
        // distance is float.MaxValue, which clamps to 1 and stays green.
        float t = Math.Clamp((d - CloseM) / (ClearM - CloseM), 0f, 1f);
        return Color.Lerp(Close, Clear, t);
    }

    private void Lay(ReadOnlySpan<Vector2> track, MeshRenderer[] pieces)
    {
        for (int i = 0; i < pieces.Length; i++)
        {
            var a = track[i];
            var b = track[i + 1];
            var d = b - a;
            var tr = pieces[i].Transform;
            // World coordinates go into a local position, so the holder and its lines object must
            // stay unmoved and unrotated. The track's Y is world z.
            tr.LocalPosition = new Vector3((a.X + b.X) / 2f, Scenery.GroundY + 0.03f, (a.Y + b.Y) / 2f);
            // With X as the first argument the angle runs from +z towards +x, so d = (1, 0) gives
            // 90 degrees.
            tr.LocalRotation = Rotations.Heading(MathF.Atan2(d.X, d.Y) * 180f / MathF.PI);
            tr.LocalScale = new Vector3(LineWidthM, 1f, d.Length() * 0.8f);
            pieces[i].Material.Color = ColorAt(b);
        }
    }

    private float Nearest(Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var f in _obstacles) best = MathF.Min(best, Distance(f, p));
        return best;
    }

    /// <summary>
    /// Zero inside the footprint. For a box with half-length 5 and half-width 1, a point 8 ahead
    /// and 5 to the right has excesses 3 and 4, so the distance is 5.
    /// </summary>
    private static float Distance(Footprint f, Vector2 p)
    {
        var d = p - f.Pose.Position;
        if (f.IsCircle) return MathF.Max(0f, d.Length() - f.Radius);
        float along = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, f.Pose.Forward)) - f.HalfLength);
        float across = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, f.Pose.Right)) - f.HalfWidth);
        return MathF.Sqrt(along * along + across * across);
    }

    /// <summary>
    /// The first active bus decides alone: if it is not in reverse or takes no input, later buses
    /// are not tried.
    /// </summary>
    private BusController? Reversing()
    {
        foreach (var b in Buses)
            if (b.GameObject.ActiveInHierarchy) return b.Gear == Gear.Reverse && b.AcceptsInput ? b : null;
        return null;
    }
}
