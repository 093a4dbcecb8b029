namespace Trackline.Platform.Core;

/// <summary>
/// An object of a scene: a name, a tag, a physics layer, an active flag, a transform and
/// components. It belongs to the scene that made it and goes when that scene goes, unless it was
/// marked with <see cref="KeepAcrossScenes"/>.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The physics layer of an object nobody placed on a layer.</summary>
    public const string DefaultLayer = "Default";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _name = "";

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        _activeInHierarchy = true;
    }

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            Scene.Names.Forget();
        }
    }

    public string Tag { get; set; } = Untagged;

    public string Layer { get; set; } = DefaultLayer;

    public Transform Transform { get; }

    /// <summary>The scene the object lives in now.</summary>
    public Scene Scene { get; internal set; }

    public Engine Engine => Scene.Engine;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active, and not destroyed.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Set as soon as the object is destroyed; it is gone from every search from then on.</summary>
    public bool IsDestroyed { get; internal set; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Shows or hides the object and, with it, everything below it.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshHierarchyActive();
    }

    /// <summary>Adds a component made with its parameterless constructor.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Adds <paramref name="component"/>. On an active object of a live scene its <c>Awake</c> runs
    /// at once; in a scene still being built it runs when the scene is switched in.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null)
            throw new InvalidOperationException("A component belongs to one scene object only.");
        component.Attach(this);
        _components.Add(component);
        Scene.Register(component);
        if (Scene.IsLive && ActiveInHierarchy) component.RunAwake();
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components.ToArray())
        {
            if (c is T match && !c.IsDestroyed) yield return match;
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var t in Transform.SelfAndDescendants())
        {
            var o = t.SceneObject;
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            found.AddRange(o.GetComponents<T>());
        }
        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Keeps this root object alive through scene changes (a music player, for one).</summary>
    public void KeepAcrossScenes() => Engine.KeepAcrossScenes(this);

    public override string ToString() => $"{Name} ({Tag})";

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged() => RefreshHierarchyActive();

    private void RefreshHierarchyActive()
    {
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        var now = _activeSelf && parentActive;
        if (now == _activeInHierarchy) return;
        var was = _activeInHierarchy;
        _activeInHierarchy = now;
        if (now && !was && Scene.IsLive)
        {
            foreach (var c in _components.ToArray()) c.RunAwake();
        }
        if (was && !now)
        {
            foreach (var c in _components.ToArray()) c.OnBecameInactive();
        }
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshHierarchyActive();
    }
}
