using Trackline.Platform.Core;

namespace Trackline.Content.Shell;

/// <summary>The names of the game's scenes, as --scene takes them, in the order they are registered.</summary>
public static class SceneList
{
    private static readonly Lazy<IReadOnlyList<string>> All = new(() =>
    {
        // The scenes are registered, not built: this only reads their names.
        using var probe = new Engine(new EngineServices { Log = GameLog.InMemory() });
        GameScenes.RegisterAll(probe.Scenes);
        return [.. probe.Scenes.Registered.Select(d => d.Name)];
    });

    public static IReadOnlyList<string> Names => All.Value;
}
