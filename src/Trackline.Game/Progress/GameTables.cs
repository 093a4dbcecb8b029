using System.Runtime.CompilerServices;
using Trackline.Platform.Core;

namespace Trackline.Game.Progress;

/// <summary>
/// The table counts in force for each engine. Content hands them over together with the scenes
/// built from those tables (a test may register copies with a row more, on an engine of its
/// own), and the stored-key bounds and the last level of each mode are read from them while the
/// engine runs on this thread.
/// </summary>
public static class GameTables
{
    private static readonly ConditionalWeakTable<SceneManager, KeyTable> ByScenes = new();

    /// <summary>Puts <paramref name="counts"/> in force for the engine whose scenes are <paramref name="scenes"/>.</summary>
    public static void Use(SceneManager scenes, TableCounts counts)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ByScenes.AddOrUpdate(scenes, KeyTable.For(counts));
    }

    /// <summary>The key table in force for the engine running on this thread; null when no tables were handed over.</summary>
    public static KeyTable? Current =>
        Engine.CurrentOrNull is { } engine && ByScenes.TryGetValue(engine.Scenes, out var table) ? table : null;

    /// <summary>The counts in force for the engine running on this thread.</summary>
    /// <exception cref="InvalidOperationException">No tables were handed over: the scenes were not registered through the game's content.</exception>
    public static TableCounts Counts =>
        Current?.Counts ?? throw new InvalidOperationException("No level or train tables are in force on this thread: register the game's scenes (with their content) on the engine first.");
}
