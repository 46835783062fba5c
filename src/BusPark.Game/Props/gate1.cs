using BusPark.Engine.Objects;
using BusPark.Game.Common;

namespace BusPark.Game.Props;

/// <summary>A gate that opens, for good, when a collider tagged "bus" enters its trigger volume.</summary>
public class gate1() : OpeningProp(Tags.Bus, OpenParameterName)
{
    /// <summary>The controller parameter that opens it.</summary>
    public const string OpenParameterName = "open1";

    /// <summary>The object that carries the gate's animation controller.</summary>
    public GameObject g1 = null!;

    protected override GameObject Controlled => g1;
}
