using BusPark.Engine.Objects;
using BusPark.Game.Common;

namespace BusPark.Game.Props;

/// <summary>A lift that opens, for good, when a collider tagged "car" enters its trigger volume.</summary>
public class Lift1() : OpeningProp(Tags.Car, OpenParameterName)
{
    /// <summary>The controller parameter that opens it.</summary>
    public const string OpenParameterName = "open";

    /// <summary>The object that carries the lift's animation controller.</summary>
    public GameObject Lift = null!;

    protected override GameObject Controlled => Lift;
}
