/*
 * Builds a level's scene in a headless host and steps it once, so that callers get a running scene
 * with its static meshes merged; the caller owns the returned host and must dispose it.
 */
using Trackline.Content;
using Trackline.Content.Driving.Sight;
using Trackline.Headless;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Tools.SightBake;

/// <summary>A level's scene played headless as the window builds it (batched), one frame in.</summary>
internal static class LevelHost
{
    public static HeadlessHost Open(SightLevel level)
    {
        var settings = new MemorySettingsStore();
        level.Choose(settings);
        var host = new HeadlessHost(new EngineServices { Settings = settings, Log = GameLog.InMemory() }, timeStep: 0.02f);
        // Subscribed before Start, or the level's scene would be built without being merged.
        host.Engine.Scenes.SceneBuilt += s => StaticBatching.Merge(s);
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Start(level.Scene);
        host.Step();
        return host;
    }
}
