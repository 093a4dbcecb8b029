namespace Trackline.Platform.Services;

/// <summary>How a try at opening a page or a folder outside the game has gone so far.</summary>
public enum OpenOutcome
{
    /// <summary>The system's opener is still at it.</summary>
    Pending,

    /// <summary>The page or folder was handed to the browser or the file manager.</summary>
    Opened,

    /// <summary>Nothing was opened: the address was refused, or the opener could not start or gave up.</summary>
    Failed,
}
