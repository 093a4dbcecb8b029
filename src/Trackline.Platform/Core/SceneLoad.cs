namespace Trackline.Platform.Core;

/// <summary>
/// A background scene load. The new scene is built one step per frame, so <see cref="Progress"/>
/// reports real work done. It is switched in at the end of the frame in which the build has
/// finished and <see cref="AllowSceneActivation"/> is on; only then is <see cref="IsDone"/> true.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition definition) => Definition = definition;

    internal SceneDefinition Definition { get; }

    internal Scene? Building { get; set; }

    internal IEnumerator<float>? Steps { get; set; }

    public string SceneName => Definition.Name;

    /// <summary>Build progress from 0 to 1; 1 once the scene is fully built.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene has been switched in.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Built completely and waiting to be switched in.</summary>
    public bool IsBuilt { get; internal set; }

    /// <summary>Replaced by a later load request before it was switched in.</summary>
    public bool IsAbandoned { get; internal set; }

    /// <summary>While off, a finished build waits and is not switched in. On by default.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}

/// <summary>A registered scene: its name, build index and the builder that fills it.</summary>
public sealed class SceneDefinition
{
    internal SceneDefinition(string name, int buildIndex, Func<Scene, IEnumerable<float>> build)
    {
        Name = name;
        BuildIndex = buildIndex;
        Build = build;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>Fills a scene, yielding its progress (0 to 1) after each step of the build.</summary>
    internal Func<Scene, IEnumerable<float>> Build { get; }
}
