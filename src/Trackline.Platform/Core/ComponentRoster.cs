namespace Trackline.Platform.Core;

/// <summary>
/// A scene's components in creation order, and the ones waiting for their first frame. Runs the
/// per-component hooks of a frame in that order; a hook that throws is reported and the rest go on.
/// </summary>
internal sealed class ComponentRoster
{
    private readonly Engine _engine;
    private readonly List<Component> _components = new();
    // The components with an Update or a FixedUpdate of their own, in the same creation order:
    // what the frame's loops walk, as most components of a level have neither.
    private readonly List<Component> _updating = new();
    private readonly List<Component> _fixedUpdating = new();
    // The components of each type asked for, in creation order: made on first use and forgotten
    // whenever the components change. Scripts and tests ask for the same few types every frame.
    private readonly Dictionary<Type, Component[]> _ofType = new();
    private readonly List<Component> _pendingStart = new();
    private int _nextCreationOrder;

    public ComponentRoster(Engine engine) => _engine = engine;

    public void Register(Component c)
    {
        c.CreationOrder = _nextCreationOrder++;
        _components.Add(c);
        var (update, fixedUpdate) = ComponentHooks.Of(c.GetType());
        if (update) _updating.Add(c);
        if (fixedUpdate) _fixedUpdating.Add(c);
        _ofType.Clear();
    }

    public void QueueStart(Component c) => _pendingStart.Add(c);

    /// <summary>Takes a component out of this scene's books, as its object moves to another scene.</summary>
    public void Remove(Component c)
    {
        _components.Remove(c);
        _updating.Remove(c);
        _fixedUpdating.Remove(c);
        _pendingStart.Remove(c);
        _ofType.Clear();
    }

    // ---- finding ------------------------------------------------------------------------------

    public T? Find<T>() where T : class
    {
        foreach (var c in OfType<T>())
        {
            if (c.IsActiveAndEnabled) return (T)(object)c;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        foreach (var c in OfType<T>())
        {
            if (!c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) results.Add((T)(object)c);
        }
    }

    public T? Find<T>(Func<T, bool> match) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T c && _components[i].IsActiveAndEnabled && match(c)) return c;
        }
        return null;
    }

    /// <summary>Every component that is a <typeparamref name="T"/>, destroyed or not, in creation order.</summary>
    private Component[] OfType<T>() where T : class
    {
        if (!_ofType.TryGetValue(typeof(T), out var found))
        {
            found = _components.Where(c => c is T).ToArray();
            _ofType[typeof(T)] = found;
        }
        return found;
    }

    // ---- the frame's hooks --------------------------------------------------------------------

    /// <summary>Wakes every component of the scene's active objects, in creation order.</summary>
    public void WakeAll(Scene scene)
    {
        // An Awake may move its object to the kept scene, which takes components out of this list:
        // wake from a copy so the ones after it are not skipped.
        foreach (var c in _components.ToArray())
        {
            if (!c.IsDestroyed && c.SceneObject.Scene == scene && c.SceneObject.ActiveInHierarchy) c.RunAwake();
        }
    }

    /// <summary>Runs Start of components woken since the last frame that are now active and enabled.</summary>
    public void RunStarts()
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
            catch (Exception e) { _engine.ReportHookFailure(c, "Start", e); }
        }
        _pendingStart.Clear();
        _pendingStart.AddRange(waiting);
    }

    public void RunFixedUpdates()
    {
        var count = _fixedUpdating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _fixedUpdating[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.FixedUpdate(); }
            catch (Exception e) { _engine.ReportHookFailure(c, "FixedUpdate", e); }
        }
    }

    public void RunUpdates()
    {
        // Components made during this loop wait for their Start next frame.
        var count = _updating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updating[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); }
            catch (Exception e) { _engine.ReportHookFailure(c, "Update", e); }
        }
    }

    // ---- going ------------------------------------------------------------------------------

    /// <summary>Runs OnDestroy for the components destroyed this frame and drops them from the lists that run hooks.</summary>
    public void FlushDestroyed()
    {
        foreach (var c in _components)
        {
            if (c.IsDestroyed) SafeOnDestroy(c);
        }
        _components.RemoveAll(c => c.IsDestroyed);
        _updating.RemoveAll(c => c.IsDestroyed);
        _fixedUpdating.RemoveAll(c => c.IsDestroyed);
        _ofType.Clear();
    }

    public void DropDestroyedFromStarts() => _pendingStart.RemoveAll(c => c.IsDestroyed);

    /// <summary>Every component is destroyed, then each hears OnDestroy, and the books are closed.</summary>
    public void DestroyAll()
    {
        foreach (var c in _components)
        {
            c.IsDestroyed = true;
        }
        foreach (var c in _components) SafeOnDestroy(c);
    }

    public void Clear()
    {
        _components.Clear();
        _updating.Clear();
        _fixedUpdating.Clear();
        _ofType.Clear();
        _pendingStart.Clear();
    }

    private void SafeOnDestroy(Component c)
    {
        try
        {
            c.OnDestroy();
        }
        catch (Exception e)
        {
            _engine.ReportHookFailure(c, "OnDestroy", e);
        }
    }
}
