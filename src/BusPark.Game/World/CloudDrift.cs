using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Game.World;

/// <summary>Moves the clouds slowly across the sky, each one coming back on the far side once it has drifted past.</summary>
public sealed class CloudDrift : Behaviour
{
    /// <summary>Metres a second, along +x.</summary>
    public float Speed { get; set; } = 1.6f;

    /// <summary>The clouds wrap within this distance either side of the holder's middle.</summary>
    public float HalfSpanM { get; set; } = 450f;

    public List<Transform> Clouds { get; } = new();

    protected override void OnFrame()
    {
        float step = Speed * Time.FrameTime;
        for (int i = 0; i < Clouds.Count; i++)
        {
            var t = Clouds[i];
            var p = t.LocalPosition + new Vector3(step, 0f, 0f);
            if (p.X > HalfSpanM) p.X -= 2f * HalfSpanM;
            t.LocalPosition = p;
        }
    }
}
