using BusPark.Engine.Animation;
using BusPark.Engine.Objects;
using BusPark.Engine.Physics;
using BusPark.Engine.Time;

namespace BusPark.Engine.Scenes;

/// <summary>
/// A loaded scene: its objects (roots in creation order), its behaviours, its delayed steps and its
/// physics world. Built in code by the function registered under its name.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Animator> _animators = new();
    private readonly List<GameObject> _toDestroy = new();
    private bool _behavioursRemoved;

    internal Scene(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
        Steps = new StepRunner(engine.Time, engine.Log);
        Physics = new PhysicsWorld(this);
    }

    public string Name { get; }

    public GameEngine Engine { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    public StepRunner Steps { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>Ambient light colour of the scene, used by the renderer.</summary>
    public Rendering.Color Ambient { get; set; } = new(0.35f, 0.37f, 0.42f, 1f);

    /// <summary>Colour behind everything when no camera clears with its own.</summary>
    public Rendering.Color Background { get; set; } = new(0.53f, 0.72f, 0.90f, 1f);

    /// <summary>True once the build function has run and the created occasions have been called.</summary>
    public bool IsBuilt { get; private set; }

    internal bool IsUnloaded { get; private set; }

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Creates an object, at the root or under a parent.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var o = new GameObject(this, name, parent);
        if (parent is null) _roots.Add(o);
        return o;
    }

    /// <summary>Every object of the scene, depth first in creation order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    /// <summary>The first object with this name anywhere in the scene, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in AllObjects())
            if (o.Name == name) return o;
        return null;
    }

    /// <summary>The first component of the kind anywhere in the scene, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in AllObjects())
            if (o.GetComponent<T>() is { } c) return c;
        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects()) o.GetComponents(list);
        return list;
    }

    /// <summary>Queues an object (and its children) for destruction at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (!target.IsDestroyed && !_toDestroy.Contains(target)) _toDestroy.Add(target);
    }

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                _behaviours.Add(b);
                if (IsBuilt) RefreshBehaviour(b);
                break;
            case Animator a:
                _animators.Add(a);
                break;
            case Collider or Rigidbody:
                Physics.MarkDirty();
                break;
        }
    }

    internal void FinishBuild()
    {
        IsBuilt = true;
        Physics.Sync();
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++) RefreshBehaviour(_behaviours[i]);
    }

    internal void RefreshBehaviour(Behaviour b)
    {
        if (!IsBuilt || IsUnloaded || b.GameObject.IsDestroyed) return;
        if (b.GameObject.ActiveInHierarchy && !b.Created)
        {
            b.Created = true;
            Occasions.Run(b, Occasion.Created);
        }
        bool on = b.IsActiveAndEnabled && b.Created;
        if (on && !b.WasActive)
        {
            b.WasActive = true;
            Occasions.Run(b, Occasion.Activated);
        }
        else if (!on && b.WasActive)
        {
            b.WasActive = false;
            Occasions.Run(b, Occasion.Deactivated);
        }
    }

    internal void RemoveBehaviour(Behaviour b)
    {
        Steps.StopOwnedBy(b);
        _behavioursRemoved = true;
        if (b.Created && !IsUnloaded) Occasions.Run(b, Occasion.Destroyed);
    }

    internal void RunStarts()
    {
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.Created && !b.Started && b.IsActiveAndEnabled && !b.GameObject.IsDestroyed)
            {
                b.Started = true;
                Occasions.Run(b, Occasion.Start);
            }
        }
    }

    internal void RunOccasion(Occasion occasion)
    {
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.Started && b.IsActiveAndEnabled && !b.GameObject.IsDestroyed)
                Occasions.Run(b, occasion);
        }
    }

    internal void AdvanceAnimations(float dt)
    {
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsActiveAndEnabled && !a.GameObject.IsDestroyed) a.Advance(dt);
        }
    }

    internal void EndOfFrame()
    {
        if (_toDestroy.Count > 0)
        {
            for (int i = 0; i < _toDestroy.Count; i++)
            {
                var o = _toDestroy[i];
                if (o.IsDestroyed) continue;
                o.DestroyNow();
                if (o.Parent is null) _roots.Remove(o);
            }
            _toDestroy.Clear();
            Physics.MarkDirty();
        }
        if (_behavioursRemoved)
        {
            _behaviours.RemoveAll(static b => b.GameObject.IsDestroyed);
            _animators.RemoveAll(static a => a.GameObject.IsDestroyed);
            _behavioursRemoved = false;
        }
    }

    /// <summary>Leaving the scene: every created behaviour hears its destroyed occasion, in creation order.</summary>
    internal void Unload()
    {
        Steps.StopAll();
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.Created && !b.GameObject.IsDestroyed) Occasions.Run(b, Occasion.Destroyed);
        }
        IsUnloaded = true;
        foreach (var root in _roots) root.DestroyNow();
        Physics.Dispose();
    }
}
