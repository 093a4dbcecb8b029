namespace Trackline.Platform.Services;

/// <summary>Raises a reward report so that every handler hears it even when one of them throws.</summary>
internal static class RewardDispatch
{
    /// <summary>
    /// Calls each handler in turn with <paramref name="rewardKind"/>. Failures are collected and
    /// thrown after the last handler has run, so the caller (the engine's frame) can log them or
    /// pass them on, while the service has already settled its own state.
    /// </summary>
    public static void Raise(Action<int>? handlers, int rewardKind)
    {
        if (handlers is null) return;
        List<Exception>? failures = null;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<int>)handler)(rewardKind);
            }
            catch (Exception e)
            {
                (failures ??= new()).Add(e);
            }
        }
        if (failures is null) return;
        if (failures.Count == 1) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failures[0]);
        throw new AggregateException("Reward handlers failed.", failures);
    }
}
