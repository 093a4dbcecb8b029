namespace Trackline.Platform.Settings;

/// <summary>What the data folder's lock says before the store writes there.</summary>
public enum LockCheck
{
    /// <summary>The file at the lock's path is the very one this copy holds.</summary>
    Held,

    /// <summary>This copy had no lock yet (the folder could not be locked at start) and has taken it now.</summary>
    Taken,

    /// <summary>The lock file had gone with nobody else holding its path; this copy made it again and holds it.</summary>
    TakenAgain,

    /// <summary>Another running copy holds the lock at the path: this copy must never write there again.</summary>
    AnotherCopy,

    /// <summary>A lock file this copy never made stands at the path, so another copy has used the folder: never write there again.</summary>
    Replaced,

    /// <summary>The path cannot be locked right now (see the reason); nothing may be written until it can.</summary>
    CannotLock,
}
