namespace BusPark.Engine.Objects;

/// <summary>
/// A part of an object: a behaviour, a renderer, a collider, a UI element and so on.
/// Components can be switched off and on; what "off" means is up to each kind.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Tag => GameObject.Tag;

    public string Name => GameObject.Name;

    /// <summary>The engine this component lives in.</summary>
    public GameEngine Engine => GameObject.Engine;

    /// <summary>Switched on (the default) or off.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is not null) OnEnabledChanged();
        }
    }

    /// <summary>Switched on and its object active in the scene.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once when the component is attached to its object.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when <see cref="Enabled"/> changes.</summary>
    protected virtual void OnEnabledChanged() { }

    /// <summary>Called when the object's "active in the scene" state changes.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Called when the object is destroyed (or its scene is left).</summary>
    internal virtual void OnRemoved() { }
}
