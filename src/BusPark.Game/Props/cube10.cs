using BusPark.Engine.Objects;
using BusPark.Game.Common;

namespace BusPark.Game.Props;

/// <summary>A barrier that opens, for good, when a collider tagged "bus" enters its trigger volume.</summary>
public class cube10() : OpeningProp(Tags.Bus, OpenParameterName)
{
    /// <summary>The controller parameter that opens it.</summary>
    public const string OpenParameterName = "open";

    /// <summary>The object that carries the barrier's animation controller.</summary>
    public GameObject barr10 = null!;

    protected override GameObject Controlled => barr10;
}
