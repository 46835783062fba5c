using BusPark.Engine.Objects;

namespace BusPark.Engine.UI;

/// <summary>
/// The base of the UI components (rect, button, image, text, polygon). Their lifecycle keeps the
/// UI system's lists of elements true: each registers when attached and unregisters when its
/// object is destroyed, and a change of its object's activity marks the lists out of date, to be
/// built again when next read.
/// </summary>
public abstract class UiComponent : Component
{
    protected internal override void OnAttached() => Engine.Ui.Elements.Register(this);

    internal override void OnHierarchyActiveChanged(bool active) => Engine.Ui.Elements.Invalidate();

    internal override void OnRemoved() => Engine.Ui.Elements.Unregister(this);
}
