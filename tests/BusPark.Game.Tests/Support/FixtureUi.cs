using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.UI;

namespace BusPark.Game.Tests.Support;

/// <summary>The bare UI pieces the menu fixtures share.</summary>
public static class FixtureUi
{
    /// <summary>Makes <paramref name="o"/> a button of <paramref name="size"/> with its top-left corner at <paramref name="at"/>.</summary>
    public static GameObject Button(GameObject o, Vector2 size, Vector2 at, Action press)
    {
        o.AddComponent(UiRect.At(Vector2.Zero, size, at, Vector2.Zero));
        o.AddComponent(new UiButton { OnPress = press });
        return o;
    }
}
