using System.Numerics;

namespace Trackline.Platform.Core;

/// <summary>
/// One scene: its objects in creation order, its components, and its systems. A scene is built
/// while not yet live (nothing wakes), then switched in, and finally discarded as a whole.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneSystem> _systems = new();
    // What the steps walk: a copy made when a system joins, so a system made during a step waits
    // for the next one and the steps allocate nothing.
    private SceneSystem[] _stepping = Array.Empty<SceneSystem>();
    private int _nextCreationOrder;
    private bool _hasDestroyed;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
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

    internal IReadOnlyList<SceneSystem> Systems => _systems;

    // ---- making objects ---------------------------------------------------------------------

    /// <summary>Makes a new empty object, optionally under <paramref name="parent"/> (keeping the parent's placement as origin).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        if (IsDiscarded) throw new InvalidOperationException($"Scene '{Name}' is gone.");
        var o = new SceneObject(this, name);
        _objects.Add(o);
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
        foreach (var o in _objects)
        {
            if (o.ActiveInHierarchy && o.Name == name) return o;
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
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && c.IsActiveAndEnabled) return match;
        }
        return null;
    }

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
    public void FindAllComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T match && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) results.Add(match);
        }
    }

    /// <summary>The first active, enabled <typeparamref name="T"/> that <paramref name="match"/> accepts, without allocating.</summary>
    public T? FindComponent<T>(Func<T, bool> match) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T c && _components[i].IsActiveAndEnabled && match(c)) return c;
        }
        return null;
    }

    /// <summary>Root objects in creation order (later roots draw on top).</summary>
    public IEnumerable<SceneObject> Roots()
    {
        foreach (var o in _objects)
        {
            if (o.Parent is null && !o.IsDestroyed) yield return o;
        }
    }

    /// <summary>The scene's system of kind <typeparamref name="T"/>, made on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        foreach (var s in _systems)
        {
            if (s is T match) return match;
        }
        var made = new T { Scene = this };
        var at = _systems.FindIndex(s => s.Order > made.Order);
        if (at < 0) _systems.Add(made);
        else _systems.Insert(at, made);
        _stepping = _systems.ToArray();
        return made;
    }

    /// <summary>The scene's system of kind <typeparamref name="T"/> if one was made.</summary>
    public T? TryGetSystem<T>() where T : SceneSystem
    {
        foreach (var s in _systems)
        {
            if (s is T match) return match;
        }
        return null;
    }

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

    internal void Register(Component c)
    {
        c.CreationOrder = _nextCreationOrder++;
        _components.Add(c);
    }

    internal void QueueStart(Component c) => _pendingStart.Add(c);

    /// <summary>Wakes every component of active objects, in creation order, as the scene goes live.</summary>
    internal void GoLive()
    {
        IsLive = true;
        // An Awake may move its object to the kept scene, which takes components out of this list:
        // wake from a copy so the ones after it are not skipped.
        foreach (var c in _components.ToArray())
        {
            if (!c.IsDestroyed && c.SceneObject.Scene == this && c.SceneObject.ActiveInHierarchy) c.RunAwake();
        }
    }

    /// <summary>Runs Start of components woken since the last frame that are now active and enabled.</summary>
    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Starts may wake further components; they join the end of the list and start in this pass.
        var waiting = new List<Component>();
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled)
            {
                waiting.Add(c);
                continue;
            }
            c.Started = true;
            try { c.Start(); }
            catch (Exception e) { Engine.ReportHookFailure(c, "Start", e); }
        }
        _pendingStart.Clear();
        _pendingStart.AddRange(waiting);
    }

    internal void RunFixedStep(float dt)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.FixedUpdate(); }
            catch (Exception e) { Engine.ReportHookFailure(c, "FixedUpdate", e); }
        }
        foreach (var s in _stepping) s.FixedStep(dt);
    }

    internal void RunUiStep()
    {
        foreach (var s in _stepping) s.UiStep();
    }

    internal void RunUpdates()
    {
        // Components made during this loop wait for their Start next frame.
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { Engine.ReportHookFailure(c, "Update", e); }
        }
    }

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
        foreach (var c in _components)
        {
            if (c.IsDestroyed) SafeOnDestroy(c);
        }
        _components.RemoveAll(c => c.IsDestroyed);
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
        _pendingStart.RemoveAll(c => c.IsDestroyed);
    }

    /// <summary>The whole scene goes: every component hears OnDestroy, every system is discarded.</summary>
    internal void Discard()
    {
        if (IsDiscarded) return;
        foreach (var c in _components)
        {
            c.IsDestroyed = true;
        }
        foreach (var c in _components) SafeOnDestroy(c);
        foreach (var o in _objects) o.IsDestroyed = true;
        foreach (var s in _systems) s.Discard();
        _components.Clear();
        _objects.Clear();
        _pendingStart.Clear();
        _systems.Clear();
        _stepping = Array.Empty<SceneSystem>();
        IsLive = false;
        IsDiscarded = true;
    }

    internal void MoveIn(SceneObject root)
    {
        var moved = root.Transform.SelfAndDescendants().Select(t => t.SceneObject).ToList();
        var from = root.Scene;
        foreach (var o in moved)
        {
            from._objects.Remove(o);
            _objects.Add(o);
            o.Scene = this;
            foreach (var c in o.Components)
            {
                from._components.Remove(c);
                from._pendingStart.Remove(c);
                Register(c);
                if (c.Awoken && !c.Started) _pendingStart.Add(c);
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

    private void SafeOnDestroy(Component c)
    {
        try
        {
            c.OnDestroy();
        }
        catch (Exception e)
        {
            Engine.ReportHookFailure(c, "OnDestroy", e);
        }
    }
}
