namespace Trackline.Platform.Settings;

/// <summary>What stands at a path, looked at without opening it.</summary>
internal enum PathKind
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    Socket,
    Device,

    /// <summary>A symbolic link itself, when it is looked at without following it.</summary>
    Link,

    /// <summary>A link whose target is missing: opening it would create the target somewhere else.</summary>
    BrokenLink,

    /// <summary>The folder may not be looked into, so nothing is known.</summary>
    Unknown,
}
