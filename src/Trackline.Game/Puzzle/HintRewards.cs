using System.Runtime.CompilerServices;
using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Game.Puzzle;

/// <summary>
/// Hands a watched hints video to the puzzle. It listens to the engine's rewarded videos for as
/// long as the engine runs; a reward reported while no Puzzle scene is loaded brings nothing.
/// </summary>
public static class HintRewards
{
    private static readonly ConditionalWeakTable<Engine, object> Attached = new();

    /// <summary>Starts listening on <paramref name="engine"/>; a second call for the same engine does nothing.</summary>
    public static void Attach(Engine engine)
    {
        if (!Attached.TryAdd(engine, new object())) return;
        engine.RewardedVideos.RewardEarned += kind =>
        {
            if (kind == RewardKinds.Hints && GameManagerPuzzle.instance is { } manager && manager.Engine == engine) manager.EarnHints();
        };
    }
}
