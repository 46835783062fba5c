using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Game.Props;

/// <summary>
/// Turns its object a little every frame in its own frame: 1° about x and 1° about y per frame
/// (so the speed follows the frame rate) and, about z, the frame time in seconds as degrees
/// (1° per second of scaled game time).
/// </summary>
public class cemerarotation : Behaviour
{
    protected override void OnFrame() => Transform.Rotate(new Vector3(1f, 1f, Time.FrameTime));
}
