using BusPark.Engine.Scenes;

namespace BusPark.Engine.Objects;

/// <summary>
/// An object of a scene: a name, a tag, an own active flag, a transform, children and components.
/// It is "active in the scene" when it and all its parents are active.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _children = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    internal GameObject(Scene scene, string name, GameObject? parent)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Parent = parent;
            parent._children.Add(this);
            _activeInHierarchy = parent._activeInHierarchy;
        }
    }

    public string Name { get; set; }

    /// <summary>The tag compared by contact handlers ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    public Scene Scene { get; }

    public GameEngine Engine => Scene.Engine;

    public Transform Transform { get; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Creates a child object in the same scene.</summary>
    public GameObject CreateChild(string name) => Scene.CreateObject(name, this);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.GameObject = this;
        _components.Add(component);
        component.OnAttached();
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t)
                return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t)
                results.Add(t);
    }

    /// <summary>The first component of the kind on this object or any descendant (depth first).</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>The first component of the kind on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } t)
                return t;
        return null;
    }

    /// <summary>Finds a descendant by name (depth first), or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            if (child.Find(name) is { } deeper) return deeper;
        }
        return null;
    }

    /// <summary>Sets the own active flag. Behaviours that become active run their occasions at once.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        RefreshHierarchy(Parent?._activeInHierarchy ?? true);
    }

    private void RefreshHierarchy(bool parentActive)
    {
        bool now = parentActive && _activeSelf;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            // Own components first, then the children, as they become visible top-down.
            for (int i = 0; i < _components.Count; i++)
                _components[i].OnHierarchyActiveChanged(true);
            for (int i = 0; i < _children.Count; i++)
                _children[i].RefreshHierarchy(true);
        }
        else
        {
            for (int i = 0; i < _children.Count; i++)
                _children[i].RefreshHierarchy(false);
            for (int i = 0; i < _components.Count; i++)
                _components[i].OnHierarchyActiveChanged(false);
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        for (int i = _children.Count - 1; i >= 0; i--)
            _children[i].DestroyNow();
        IsDestroyed = true;
        for (int i = 0; i < _components.Count; i++)
            _components[i].OnRemoved();
        Parent?._children.Remove(this);
    }

    public override string ToString() => Name;
}
