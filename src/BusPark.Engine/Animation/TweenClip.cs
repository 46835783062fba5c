using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Engine.Animation;

/// <summary>
/// A simple clip: moves and turns a transform from one local pose to another.
/// With a <see cref="Parameter"/> the clip plays forward while that boolean is true and back while
/// it is false; without one it loops back and forth for ever (a moving obstacle).
/// </summary>
public sealed class TweenClip
{
    /// <summary>The animated transform; the animator's own object when null.</summary>
    public Transform? Target { get; set; }

    public string? Parameter { get; set; }

    public Vector3 FromPosition { get; set; }

    public Vector3 ToPosition { get; set; }

    public Vector3 FromEuler { get; set; }

    public Vector3 ToEuler { get; set; }

    /// <summary>Seconds of scaled game time from one end to the other.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Colliders switched off while the clip is at (or past) <see cref="OpenThreshold"/>: an open gate lets the bus pass.</summary>
    public List<Physics.Collider> DisableWhenOpen { get; } = new();

    /// <summary>Progress from which the clip counts as open.</summary>
    public float OpenThreshold { get; set; } = 0.6f;

    /// <summary>0 at the "from" pose, 1 at the "to" pose.</summary>
    public float Progress { get; set; }

    internal int Direction = 1;

    public bool IsOpen => Progress >= OpenThreshold;
}
