namespace Trackline.Platform.Core;

/// <summary>A scene's systems in step order, each made on first use.</summary>
internal sealed class SceneSystems
{
    private readonly List<SceneSystem> _systems = new();
    // What the steps walk: a copy made when a system joins, so a system made during a step waits
    // for the next one and the steps allocate nothing.
    private SceneSystem[] _stepping = Array.Empty<SceneSystem>();

    public IReadOnlyList<SceneSystem> All => _systems;

    public T Get<T>(Scene scene) where T : SceneSystem, new()
    {
        foreach (var s in _systems)
        {
            if (s is T match) return match;
        }
        var made = new T { Scene = scene };
        var at = _systems.FindIndex(s => s.Order > made.Order);
        if (at < 0) _systems.Add(made);
        else _systems.Insert(at, made);
        _stepping = _systems.ToArray();
        return made;
    }

    public T? TryGet<T>() where T : SceneSystem
    {
        foreach (var s in _systems)
        {
            if (s is T match) return match;
        }
        return null;
    }

    public void FixedStep(float dt)
    {
        foreach (var s in _stepping) s.FixedStep(dt);
    }

    public void UiStep()
    {
        foreach (var s in _stepping) s.UiStep();
    }

    /// <summary>Every system is discarded and none remains.</summary>
    public void DiscardAll()
    {
        foreach (var s in _systems) s.Discard();
        _systems.Clear();
        _stepping = Array.Empty<SceneSystem>();
    }
}
