using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Game.Props;

/// <summary>
/// The reversing flag of the level's four vehicles, set by one control and cleared by another.
/// While it is set, each frame moves every vehicle along its own forward axis by
/// <see cref="Speed"/> times the frame time; the speed is 0, so for now no vehicle moves.
/// </summary>
public class Reverse : Behaviour
{
    /// <summary>Metres per second of scaled game time that a reversing vehicle is moved by.</summary>
    public const float Speed = 0f;

    public GameObject car = null!;
    public GameObject car2 = null!;
    public GameObject car3 = null!;
    public GameObject car4 = null!;

    private bool reverse;

    /// <summary>Starts reversing.</summary>
    public void Revrse() => reverse = true;

    /// <summary>Stops reversing.</summary>
    public void NotReserve() => reverse = false;

    protected override void OnFrame()
    {
        if (!reverse) return;
        var step = new Vector3(0f, 0f, Speed * Time.FrameTime);
        // A move of nothing leaves the transforms alone: touching a driven bus's transform would
        // put its body back on the rounded transform once a frame, so the frame rate would steer it.
        if (step == Vector3.Zero) return;
        car.Transform.Translate(step);
        car2.Transform.Translate(step);
        car3.Transform.Translate(step);
        car4.Transform.Translate(step);
    }
}
