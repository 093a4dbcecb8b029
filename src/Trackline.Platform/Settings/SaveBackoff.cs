namespace Trackline.Platform.Settings;

/// <summary>
/// How often a failing disk is tried again. Each failure doubles the wait, up to about ten seconds
/// of frames, so a dead disk does not cost every frame a reconnect (and a file another program
/// holds, whose every try waits a second for its lock, does not stall the game often); a success
/// starts over.
/// </summary>
internal sealed class SaveBackoff
{
    private const int MaxRetryInterval = 600;

    private int _retryInterval = 1;
    private int _flushesUntilRetry;

    /// <summary>Counts off one flush; true while the wait since the last failure is not over.</summary>
    public bool Waiting() => --_flushesUntilRetry > 0;

    /// <summary>The next flush tries at once.</summary>
    public void RetryNext() => _flushesUntilRetry = 0;

    public void Failed()
    {
        _flushesUntilRetry = _retryInterval;
        _retryInterval = Math.Min(_retryInterval * 2, MaxRetryInterval);
    }

    public void Succeeded() => _retryInterval = 1;
}
