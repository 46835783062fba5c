using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;

namespace BusPark.Game.Vehicle;

/// <summary>
/// The dents a knock leaves on the bus: an oval of the paint in shadow pressed into the end of the
/// body that struck, where it struck, which shrinks and takes on the paint again over a few seconds. A few dents are
/// made once, inactive, and reused (the oldest goes first).
/// </summary>
public sealed class DentMarks : Behaviour
{
    /// <summary>The size of a fresh dent, metres (across, up, and how far it stands off the panel).</summary>
    public static readonly Vector3 FreshSize = new(0.62f, 0.42f, 0.05f);

    /// <summary>A fresh dent is the paint in shadow: this share of its brightness.</summary>
    public const float FreshShade = 0.45f;

    private static readonly Color Unpainted = Color.FromBytes(38, 40, 46);
    private readonly List<Dent> _dents = new();
    private int _next;

    /// <summary>The bus's body, whose paint a dent fades into.</summary>
    public MeshRenderer? Body;

    public int Count { get; set; } = 3;

    public float LifetimeS { get; set; } = 4f;

    /// <summary>Dents showing now.</summary>
    public int Showing { get; private set; }

    private sealed class Dent
    {
        public required GameObject Object;
        public required MeshRenderer Renderer;
        public float Age = float.MaxValue;
    }

    protected override void OnCreated()
    {
        for (int i = 0; i < Count; i++)
        {
            var o = GameObject.CreateChild("dent");
            var renderer = o.AddComponent(new MeshRenderer { Shape = Shape.Sphere, Material = new Material { Color = Unpainted }, CastsShadow = false });
            o.SetActive(false);
            _dents.Add(new Dent { Object = o, Renderer = renderer });
        }
    }

    /// <summary>Presses a dent into the bus at <paramref name="local"/> (the bus's own frame), on its front end or its back.</summary>
    public void Press(Vector3 local)
    {
        if (_dents.Count == 0) return;
        var dent = _dents[_next];
        _next = (_next + 1) % _dents.Count;
        dent.Age = 0f;
        dent.Object.Transform.LocalPosition = local;
        dent.Object.Transform.LocalScale = FreshSize;
        dent.Renderer.Material.Color = Shaded(Paint);
        dent.Object.SetActive(true);
    }

    private Color Paint => Body?.Material.Color ?? Unpainted;

    private static Color Shaded(Color c) => new(c.R * FreshShade, c.G * FreshShade, c.B * FreshShade, c.A);

    protected override void OnFrame()
    {
        float dt = Time.FrameTime;
        int showing = 0;
        foreach (var dent in _dents)
        {
            if (dent.Age >= LifetimeS) continue;
            dent.Age += dt;
            if (dent.Age >= LifetimeS)
            {
                dent.Object.SetActive(false);
                continue;
            }
            showing++;
            // Most of the fade comes late, so the dent is plainly seen for the first seconds.
            float t = dent.Age / LifetimeS, late = t * t;
            dent.Object.Transform.LocalScale = FreshSize * (1f - 0.6f * late);
            dent.Renderer.Material.Color = Color.Lerp(Shaded(Paint), Paint, late);
        }
        Showing = showing;
    }
}
