using System.Runtime.CompilerServices;
using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Game.Frontend;

/// <summary>
/// Pays out a watched coins video: 200 coins on top of the stored "Cash". It listens to the
/// engine's rewarded videos for as long as the engine runs, so a reward that is reported after
/// the front end has gone (a scene change under the clip) still reaches the player. Reports
/// come on the main thread between frames' steps, so they never interleave with a purchase.
/// </summary>
public static class CoinRewards
{
    private static readonly ConditionalWeakTable<Engine, object> Attached = new();

    /// <summary>Starts listening on <paramref name="engine"/>; a second call for the same engine does nothing.</summary>
    public static void Attach(Engine engine)
    {
        if (!Attached.TryAdd(engine, new object())) return;
        engine.RewardedVideos.RewardEarned += kind =>
        {
            if (kind == RewardKinds.Coins) ProgressRules.AddCoins(engine.Settings, ProgressRules.CoinsPerVideo);
        };
    }
}
