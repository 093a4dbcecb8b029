namespace Trackline.Platform.Services;

/// <summary>
/// One try at opening a page or a folder outside the game. The system's opener says how it went
/// only once it has finished, so the game looks at <see cref="Outcome"/> each frame instead of
/// waiting. The outcome is settled once, from any thread; later reports are ignored.
/// </summary>
public sealed class OpenAttempt
{
    private int _outcome;

    private OpenAttempt(OpenOutcome outcome) => _outcome = (int)outcome;

    public OpenOutcome Outcome => (OpenOutcome)Volatile.Read(ref _outcome);

    /// <summary>A try whose outcome comes later, through <see cref="Settle"/>.</summary>
    public static OpenAttempt Pending() => new(OpenOutcome.Pending);

    public static OpenAttempt Opened() => new(OpenOutcome.Opened);

    public static OpenAttempt Failed() => new(OpenOutcome.Failed);

    /// <summary>Settles a pending try; returns false when it was settled already.</summary>
    public bool Settle(bool opened) =>
        Interlocked.CompareExchange(ref _outcome, (int)(opened ? OpenOutcome.Opened : OpenOutcome.Failed), (int)OpenOutcome.Pending) == (int)OpenOutcome.Pending;
}
