using System.Numerics;
using BusPark.Engine.Rendering;

namespace BusPark.Engine.UI;

/// <summary>
/// A filled convex polygon inside its element's rectangle: the first <see cref="Count"/> of
/// <see cref="Points"/>, each in fractions of the rectangle (0,0 top-left, 1,1 bottom-right), in
/// either winding. Maps and markers that turn are drawn with it.
/// </summary>
public sealed class UiPolygon : UiComponent
{
    public const int Capacity = 12;

    public Vector2[] Points { get; } = new Vector2[Capacity];

    public int Count { get; set; }

    public Color Color { get; set; } = Color.White;
}
