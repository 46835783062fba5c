using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Game.Screens;

/// <summary>
/// One of the views that come on when a level ends: it looks at the driven bus from a set angle
/// and slowly circles it, in real time (the game is frozen behind the outcome screens).
/// </summary>
public sealed class OutcomeCamera : Behaviour
{
    public GameObject[] Buses = [];

    /// <summary>Starting angle round the bus, degrees from straight behind it.</summary>
    public float Angle;

    public float Distance = 16f;
    public float Height = 6f;

    /// <summary>Degrees per real second.</summary>
    public float OrbitRate = 12f;

    private Transform? _target;
    private float _angle;

    protected override void OnActivated()
    {
        _target = null;
        for (int i = 0; i < Buses.Length; i++)
            if (Buses[i].ActiveInHierarchy) { _target = Buses[i].Transform; break; }
        _angle = Angle + (_target is null ? 0f : Rotations.HeadingOf(_target.Rotation));
        Place();
    }

    protected override void OnFrame()
    {
        _angle += OrbitRate * Time.RealFrameTime;
        Place();
    }

    private void Place()
    {
        if (_target is null) return;
        // Look at the middle of the body, a little ahead of the bus's origin.
        var t = _target;
        var centre = t.Position + t.Forward * 2.6f + new Vector3(0f, 1.2f, 0f);
        float a = _angle * Rotations.DegToRad;
        var eye = centre + new Vector3(-MathF.Sin(a) * Distance, Height, -MathF.Cos(a) * Distance);
        var d = centre - eye;
        float heading = MathF.Atan2(d.X, d.Z) * Rotations.RadToDeg;
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Rotations.RadToDeg;
        Transform.SetPose(eye, Rotations.Euler(pitch, heading, 0f));
    }
}
