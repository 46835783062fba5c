using BusPark.Engine.Objects;

namespace BusPark.Engine.UI;

/// <summary>
/// One UI element in drawing order: an active object with a <see cref="UiRect"/>, the index of
/// the element it is placed in (-1: the screen) and the first of each UI component on it.
/// </summary>
public readonly record struct UiElement(GameObject Object, UiRect Rect, int Parent, UiButton? Button, UiImage? Image, UiText? Text, UiPolygon? Polygon);
