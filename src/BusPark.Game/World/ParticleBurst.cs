using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;

namespace BusPark.Game.World;

/// <summary>
/// A handful of small pieces thrown out at once and gone again a moment later: the sparks of a
/// knock, the confetti of a park. The pieces are made once (inactive, so they cost nothing until
/// used); each burst reuses them. They fly in world space, fall, slow down, spin and shrink away.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private readonly List<Piece> _pieces = new();
    private uint _seed = 2463534242u;

    public int Count { get; set; } = 12;

    public Color[] Colours { get; set; } = [Color.White];

    public Vector3 PieceSize { get; set; } = new(0.06f, 0.06f, 0.06f);

    /// <summary>The launch speed, m/s, with this much spread either way.</summary>
    public float Speed { get; set; } = 4f;

    public float Spread { get; set; } = 0.6f;

    public float Gravity { get; set; } = 9.81f;

    /// <summary>The share of speed lost per second in the air.</summary>
    public float Drag { get; set; } = 0.5f;

    public float LifetimeS { get; set; } = 0.5f;

    /// <summary>Degrees per second the pieces tumble.</summary>
    public float Spin { get; set; }

    /// <summary>Lamps and sparks glow; confetti is lit.</summary>
    public bool Glowing { get; set; } = true;

    /// <summary>Pieces in flight.</summary>
    public int Flying { get; private set; }

    /// <summary>How many bursts were thrown.</summary>
    public int Bursts { get; private set; }

    private sealed class Piece
    {
        public required GameObject Object;
        public Vector3 Velocity;
        public Vector3 Axis;
        public float Age = float.MaxValue;
    }

    protected override void OnCreated()
    {
        for (int i = 0; i < Count; i++)
        {
            var o = GameObject.CreateChild("piece");
            o.AddComponent(new MeshRenderer
            {
                Material = new Material { Color = Colours[i % Colours.Length], Unlit = Glowing },
                CastsShadow = false,
            });
            o.Transform.LocalScale = PieceSize;
            o.SetActive(false);
            _pieces.Add(new Piece { Object = o });
        }
    }

    /// <summary>Throws every piece out from <paramref name="at"/> around the direction <paramref name="toward"/>.</summary>
    public void Burst(Vector3 at, Vector3 toward)
    {
        var dir = toward.LengthSquared() > 1e-6f ? Vector3.Normalize(toward) : Vector3.UnitY;
        foreach (var p in _pieces)
        {
            var jitter = new Vector3(Random01() - 0.5f, Random01() - 0.5f, Random01() - 0.5f) * 2f * Spread;
            p.Velocity = Vector3.Normalize(dir + jitter) * Speed * (0.6f + 0.8f * Random01());
            p.Axis = Vector3.Normalize(jitter + Vector3.UnitX * 0.1f);
            p.Age = Random01() * 0.05f;
            p.Object.Transform.Position = at;
            p.Object.Transform.LocalScale = PieceSize;
            p.Object.SetActive(true);
        }
        Flying = _pieces.Count;
        Bursts++;
    }

    protected override void OnFrame()
    {
        if (Flying == 0) return;
        float dt = Time.FrameTime;
        int flying = 0;
        foreach (var p in _pieces)
        {
            if (p.Age >= LifetimeS) continue;
            p.Age += dt;
            if (p.Age >= LifetimeS)
            {
                p.Object.SetActive(false);
                continue;
            }
            flying++;
            p.Velocity = p.Velocity * MathF.Max(0f, 1f - Drag * dt) - Vector3.UnitY * (Gravity * dt);
            var t = p.Object.Transform;
            t.Position += p.Velocity * dt;
            if (Spin != 0f) t.Rotation = Quaternion.CreateFromAxisAngle(p.Axis, p.Age * Spin * MathF.PI / 180f);
            t.LocalScale = PieceSize * (1f - 0.7f * p.Age / LifetimeS);
        }
        Flying = flying;
    }

    private float Random01()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed >> 8) / 16777216f;
    }
}
