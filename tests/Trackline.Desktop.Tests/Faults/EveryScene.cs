using Trackline.Content;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;

namespace Trackline.Desktop.Tests.Faults;

/// <summary>
/// Every scene the game registers, as the registry lists it, so a scene added later is covered by
/// the fault runs without touching them; and a headless game opened on one of them.
/// </summary>
internal static class EveryScene
{
    public static IEnumerable<string> Names()
    {
        using var probe = new Engine(new EngineServices { Log = GameLog.InMemory() });
        GameScenes.RegisterAll(probe.Scenes);
        return probe.Scenes.Registered.Select(d => d.Name).ToArray();
    }

    /// <summary>The game headless on <paramref name="store"/>, started in <paramref name="scene"/>; a component that throws fails the frame.</summary>
    public static HeadlessHost Open(string scene, ISettingsStore store, int seed = 1234)
    {
        var host = new HeadlessHost(new EngineServices { Settings = store, Log = GameLog.InMemory(), RandomSeed = seed });
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Start(scene);
        return host;
    }

    /// <summary>Errors the game logged: it logs a component that failed when it does not pass the failure on.</summary>
    public static string[] Errors(HeadlessHost host) =>
        host.Log.Lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToArray();
}
