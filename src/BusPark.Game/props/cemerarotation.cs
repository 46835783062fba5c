using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Game.props;

/// <summary>
/// Turns its object a little every frame in its own frame: 1° about x and 1° about y per frame
/// (so the speed follows the frame rate) and, about z, the frame time in seconds as degrees
/// (1° per second of scaled game time).
/// </summary>
// The levels bind this behaviour by its lower-case name.
#pragma warning disable CS8981
public class cemerarotation : Behaviour
#pragma warning restore CS8981
{
    protected override void OnFrame() => Transform.Rotate(new Vector3(1f, 1f, Time.FrameTime));
}
