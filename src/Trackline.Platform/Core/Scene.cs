using System.Numerics;

namespace Trackline.Platform.Core;

/// <summary>
/// One scene: its objects in creation order, its components, and its systems. A scene is built
/// while not yet live (nothing wakes), then switched in, and finally discarded as a whole.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    /// <summary>The objects by name, for <see cref="Find"/>; told when an object's name changes.</summary>
    internal readonly NamedObjects Names = new();
    private readonly ComponentRoster _components;
    private readonly SceneSystems _systems = new();
    private bool _hasDestroyed;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        _components = new ComponentRoster(engine);
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Position in the registered build order; -1 for the scene that holds kept-alive objects.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the scene has been switched in, until it is discarded.</summary>
    public bool IsLive { get; internal set; }

    public bool IsDiscarded { get; private set; }

    /// <summary>Live objects, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    internal IReadOnlyList<SceneSystem> Systems => _systems.All;

    // ---- making objects ---------------------------------------------------------------------

    /// <summary>Makes a new empty object, optionally under <paramref name="parent"/> (keeping the parent's placement as origin).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        if (IsDiscarded) throw new InvalidOperationException($"Scene '{Name}' is gone.");
        var o = new SceneObject(this, name);
        _objects.Add(o);
        Names.Forget();
        if (parent is not null) o.Transform.SetParent(parent, keepWorldPlacement: false);
        return o;
    }

    /// <summary>Builds a copy of <paramref name="template"/>; with a parent it is placed in the parent's space.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var copy = template.Build(this);
        if (parent is not null) copy.Transform.SetParent(parent, keepWorldPlacement: false);
        return copy;
    }

    /// <summary>Builds a copy of <paramref name="template"/> at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiate(template, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    // ---- finding ------------------------------------------------------------------------------

    /// <summary>The first active object called <paramref name="name"/>, in creation order; null when none.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in Names.Of(name, _objects))
        {
            if (o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.CompareTag(tag)) return o;
        }
        return null;
    }

    /// <summary>Every active object tagged <paramref name="tag"/>, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.CompareTag(tag)) found.Add(o);
        }
        return found;
    }

    /// <summary>The first active, enabled component of type <typeparamref name="T"/>.</summary>
    public T? FindComponent<T>() where T : class => _components.Find<T>();

    /// <summary>Every active, enabled component of type <typeparamref name="T"/> (inactive ones too when asked), in creation order, in a new list.</summary>
    public List<T> FindAllComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindAllComponents(found, includeInactive);
        return found;
    }

    /// <summary>
    /// The same search into <paramref name="results"/>, which is cleared first: code that searches
    /// every frame keeps one list and allocates nothing once it has grown to size.
    /// </summary>
    public void FindAllComponents<T>(List<T> results, bool includeInactive = false) where T : class => _components.FindAll(results, includeInactive);

    /// <summary>The first active, enabled <typeparamref name="T"/> that <paramref name="match"/> accepts, without allocating.</summary>
    public T? FindComponent<T>(Func<T, bool> match) where T : class => _components.Find(match);

    /// <summary>Root objects in creation order (later roots draw on top).</summary>
    public IEnumerable<SceneObject> Roots()
    {
        foreach (var o in _objects)
        {
            if (o.Parent is null && !o.IsDestroyed) yield return o;
        }
    }

    /// <summary>The scene's system of kind <typeparamref name="T"/>, made on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new() => _systems.Get<T>(this);

    /// <summary>The scene's system of kind <typeparamref name="T"/> if one was made.</summary>
    public T? TryGetSystem<T>() where T : SceneSystem => _systems.TryGet<T>();

    public override string ToString() => $"Scene {Name} (#{BuildIndex})";

    // ---- engine plumbing ------------------------------------------------------------------

    internal int RootIndexOf(SceneObject o)
    {
        var i = 0;
        foreach (var root in Roots())
        {
            if (root == o) return i;
            i++;
        }
        return -1;
    }

    internal void Register(Component c) => _components.Register(c);

    internal void QueueStart(Component c) => _components.QueueStart(c);

    /// <summary>Wakes every component of active objects, in creation order, as the scene goes live.</summary>
    internal void GoLive()
    {
        IsLive = true;
        _components.WakeAll(this);
    }

    /// <summary>Runs Start of components woken since the last frame that are now active and enabled.</summary>
    internal void RunStarts() => _components.RunStarts();

    internal void RunFixedStep(float dt)
    {
        _components.RunFixedUpdates();
        _systems.FixedStep(dt);
    }

    internal void RunUiStep() => _systems.UiStep();

    internal void RunUpdates() => _components.RunUpdates();

    internal void MarkDestroyed(SceneObject o)
    {
        if (o.IsDestroyed) return;
        foreach (var t in o.Transform.SelfAndDescendants())
        {
            var obj = t.SceneObject;
            obj.IsDestroyed = true;
            foreach (var c in obj.Components) c.IsDestroyed = true;
        }
        _hasDestroyed = true;
    }

    internal void MarkDestroyed(Component c)
    {
        c.IsDestroyed = true;
        _hasDestroyed = true;
    }

    /// <summary>Runs OnDestroy for everything destroyed this frame and drops it from the scene.</summary>
    internal void FlushDestroyed()
    {
        if (!_hasDestroyed) return;
        _hasDestroyed = false;
        _components.FlushDestroyed();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed)
            {
                o.Transform.DetachFromParentSilently();
                continue;
            }
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsDestroyed) o.RemoveComponent(c);
            }
        }
        _objects.RemoveAll(o => o.IsDestroyed);
        Names.Forget();
        _components.DropDestroyedFromStarts();
    }

    /// <summary>The whole scene goes: every component hears OnDestroy, every system is discarded.</summary>
    internal void Discard()
    {
        if (IsDiscarded) return;
        _components.DestroyAll();
        foreach (var o in _objects) o.IsDestroyed = true;
        _systems.DiscardAll();
        _components.Clear();
        _objects.Clear();
        Names.Forget();
        IsLive = false;
        IsDiscarded = true;
    }

    internal void MoveIn(SceneObject root)
    {
        var moved = root.Transform.SelfAndDescendants().Select(t => t.SceneObject).ToList();
        var from = root.Scene;
        from.Names.Forget();
        Names.Forget();
        foreach (var o in moved)
        {
            from._objects.Remove(o);
            _objects.Add(o);
            o.Scene = this;
            foreach (var c in o.Components)
            {
                from._components.Remove(c);
                Register(c);
                if (c.Awoken && !c.Started) QueueStart(c);
            }
        }
        // Kept from a scene still being built: the kept scene is live, so its new objects wake now.
        if (IsLive)
        {
            foreach (var o in moved)
            {
                if (!o.ActiveInHierarchy) continue;
                foreach (var c in o.Components.ToArray()) c.RunAwake();
            }
        }
    }
}
