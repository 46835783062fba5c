using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Engine.Scenes;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The solid drawn pieces of a scene the driving camera must not pass into: every opaque, lit box
/// or cylinder that is not part of a drivable bus (walls, buildings, parked buses, barriers, props
/// and their overhead bars). Collected once; each query looks at the pieces shown at that moment.
/// </summary>
public sealed class CameraBlockers
{
    /// <summary>How far a piece may move from where it was collected (props open, cones are knocked).</summary>
    private const float Slack = 10f;

    private readonly List<Transform> _pieces = new();
    private readonly List<Vector4> _spheres = new();

    /// <summary>Collects the pieces of <paramref name="scene"/>, leaving out those under any of <paramref name="exclude"/>.</summary>
    public static CameraBlockers Of(Scene scene, IReadOnlyList<GameObject> exclude)
    {
        var b = new CameraBlockers();
        foreach (var r in scene.FindComponents<MeshRenderer>())
        {
            if (r.Shape is not (Shape.Box or Shape.Cylinder) || r.Material.Unlit || r.Material.Color.A < 1f) continue;
            if (Under(r.GameObject, exclude)) continue;
            var t = r.GameObject.Transform;
            var box = CameraBox.FromMatrix(t.LocalToWorld);
            b._pieces.Add(t);
            b._spheres.Add(new Vector4(box.Centre, box.Reach + Slack));
        }
        return b;
    }

    public int Count => _pieces.Count;

    /// <summary>
    /// How far (0..1) along the segment from <paramref name="from"/> to <paramref name="to"/> a
    /// sphere of <paramref name="radius"/> travels before it touches a shown piece.
    /// </summary>
    public float Sweep(Vector3 from, Vector3 to, float radius)
    {
        float best = 1f;
        float reach = Vector3.Distance(from, to) + radius;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var s = _spheres[i];
            if (Vector3.Distance(new Vector3(s.X, s.Y, s.Z), from) > reach + s.W) continue;
            var t = _pieces[i];
            if (!t.GameObject.ActiveInHierarchy) continue;
            var box = CameraBox.FromMatrix(t.LocalToWorld);
            if (box.SweepEntry(from, to, radius) is { } e && e < best) best = e;
        }
        return best;
    }

    /// <summary>True when <paramref name="p"/> lies inside a shown piece (grown by <paramref name="margin"/>).</summary>
    public bool Inside(Vector3 p, float margin = 0f)
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            var t = _pieces[i];
            if (t.GameObject.ActiveInHierarchy && CameraBox.FromMatrix(t.LocalToWorld).Contains(p, margin)) return true;
        }
        return false;
    }

    private static bool Under(GameObject o, IReadOnlyList<GameObject> roots)
    {
        for (var p = o; p is not null; p = p.Parent)
            for (int i = 0; i < roots.Count; i++)
                if (ReferenceEquals(p, roots[i])) return true;
        return false;
    }
}
