namespace Trackline.Platform.Core;

/// <summary>
/// The registered scenes and the loading of them. Every change of scene happens at the end of a
/// frame: an immediate load builds the whole scene there and switches to it; a background load
/// builds one step per frame and switches when done and allowed. The old scene is discarded
/// with all its objects, delayed calls and routines.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<SceneDefinition> _definitions = new();
    private SceneDefinition? _immediate;
    private SceneLoad? _background;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>The scene that is playing now.</summary>
    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<SceneDefinition> Registered => _definitions;

    /// <summary>Raised when a scene has been fully built, just before it is switched in (its objects have not woken yet).</summary>
    public event Action<Scene>? SceneBuilt;

    /// <summary>Registers a scene built in one step. The first registered scene has build index 0.</summary>
    public SceneDefinition Register(string name, Action<Scene> build) =>
        Register(name, scene => SingleStep(build, scene));

    /// <summary>Registers a scene whose builder yields its progress after each step.</summary>
    public SceneDefinition Register(string name, Func<Scene, IEnumerable<float>> build)
    {
        if (_definitions.Exists(d => d.Name == name)) throw new ArgumentException($"Scene '{name}' is registered twice.", nameof(name));
        var definition = new SceneDefinition(name, _definitions.Count, build);
        _definitions.Add(definition);
        return definition;
    }

    public bool IsRegistered(string name) => _definitions.Exists(d => d.Name == name);

    /// <summary>Loads a scene by name at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        var d = Lookup(name);
        if (d is not null) RequestImmediate(d);
    }

    /// <summary>Loads a scene by build index at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _definitions.Count)
        {
            _engine.Log.Error($"There is no scene with build index {buildIndex}.");
            return;
        }
        RequestImmediate(_definitions[buildIndex]);
    }

    /// <summary>Starts building a scene in the background; the handle reports its progress. Unknown names give null.</summary>
    public SceneLoad? LoadInBackground(string name)
    {
        var d = Lookup(name);
        if (d is null) return null;
        Abandon();
        _background = new SceneLoad(d);
        return _background;
    }

    /// <summary>Called by the engine at the end of every frame.</summary>
    internal void EndOfFrame()
    {
        if (_immediate is { } now)
        {
            _immediate = null;
            var scene = new Scene(_engine, now.Name, now.BuildIndex);
            foreach (var _ in now.Build(scene)) { }
            SwitchTo(scene);
            return;
        }

        if (_background is not { } load) return;
        if (!load.IsBuilt)
        {
            load.Building ??= new Scene(_engine, load.Definition.Name, load.Definition.BuildIndex);
            load.Steps ??= load.Definition.Build(load.Building).GetEnumerator();
            if (load.Steps.MoveNext())
            {
                load.Progress = Math.Clamp(load.Steps.Current, 0f, 1f);
            }
            else
            {
                load.Progress = 1f;
                load.IsBuilt = true;
                load.Steps.Dispose();
            }
        }
        if (load.IsBuilt && load.AllowSceneActivation)
        {
            _background = null;
            SwitchTo(load.Building!);
            load.IsDone = true;
        }
    }

    /// <summary>Switches to the first registered scene at once; used when the engine starts.</summary>
    internal void LoadFirst(string? name)
    {
        var d = name is null ? _definitions.FirstOrDefault() : Lookup(name);
        if (d is null) throw new InvalidOperationException(name is null ? "No scene is registered." : $"Scene '{name}' is not registered.");
        RequestImmediate(d);
        EndOfFrame();
    }

    private void RequestImmediate(SceneDefinition d)
    {
        Abandon();
        _immediate = d;
    }

    private void Abandon()
    {
        if (_background is { } old)
        {
            old.IsAbandoned = true;
            old.Building?.Discard();
            _background = null;
        }
        _immediate = null;
    }

    private void SwitchTo(Scene scene)
    {
        var old = ActiveScene;
        if (old is not null)
        {
            _engine.Scheduler.DiscardScene(old);
            old.Discard();
        }
        ActiveScene = scene;
        SceneBuilt?.Invoke(scene);
        scene.GoLive();
        _engine.Log.Info($"Scene '{scene.Name}' is playing.");
    }

    private SceneDefinition? Lookup(string name)
    {
        var d = _definitions.Find(x => x.Name == name);
        if (d is null) _engine.Log.Error($"Scene '{name}' is not part of the build.");
        return d;
    }

    private static IEnumerable<float> SingleStep(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
