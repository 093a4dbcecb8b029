namespace Trackline.Platform.Settings;

/// <summary>
/// How often a failing disk is tried again. Each failure doubles the wait, up to about two seconds
/// of frames, so a dead disk does not cost every frame a reconnect; a success starts over.
/// </summary>
internal sealed class SaveBackoff
{
    private const int MaxRetryInterval = 128;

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
