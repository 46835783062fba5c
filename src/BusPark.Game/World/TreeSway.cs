using BusPark.Engine.Objects;

namespace BusPark.Game.World;

/// <summary>Lets the crowns of the town's trees lean a little in the wind, each in its own time; one behaviour for all of them.</summary>
public sealed class TreeSway : Behaviour
{
    /// <summary>The largest lean, in degrees.</summary>
    public const float LeanDeg = 2.2f;

    private float _clock;

    /// <summary>The crowns' pivots (at the top of each trunk).</summary>
    public List<Transform> Crowns { get; } = new();

    protected override void OnFrame()
    {
        _clock += Time.FrameTime;
        for (int i = 0; i < Crowns.Count; i++)
        {
            float phase = i * 1.7f;
            float x = LeanDeg * MathF.Sin(_clock * 1.1f + phase);
            float z = LeanDeg * 0.6f * MathF.Sin(_clock * 0.7f + phase * 0.5f);
            Crowns[i].LocalRotation = Rotations.Euler(x, 0f, z);
        }
    }
}
