using System.Numerics;
using BusPark.Engine.Objects;

namespace BusPark.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under a thing that moves, for the quality whose sun shadows are
/// drawn once from the scenery that stands still: centred at <see cref="Centre"/> in the object's
/// own frame, <see cref="Width"/> across its x axis and <see cref="Length"/> along its z axis, at
/// the object's height. Where it is drawn, the pieces under the object cast no sun shadow of their own.
/// </summary>
public sealed class GroundShadow : Component
{
    public Vector3 Centre { get; set; }

    public float Width { get; set; } = 1f;

    public float Length { get; set; } = 1f;
}
