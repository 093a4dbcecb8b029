namespace Trackline.Platform.Settings;

/// <summary>How a look at a path or an open handle went.</summary>
internal enum FileLookup
{
    Found,

    /// <summary>Nothing stands at the path (or a folder on the way is missing).</summary>
    Missing,

    /// <summary>The path cannot be looked at, as when a folder on the way may not be read.</summary>
    Failed,

    /// <summary>The system gives no such looks, so nothing is known.</summary>
    Unknown,
}
