namespace Trackline.Platform.Services;

/// <summary>What the game asks of the application and the device it runs on.</summary>
public interface IApplicationServices
{
    /// <summary>Asks the application to close after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>
    /// Opens an outside page in the player's browser. Only http and https addresses are opened;
    /// anything else fails at once. How it went is known once the system's opener has done.
    /// </summary>
    OpenAttempt OpenAddress(string address);

    /// <summary>Opens a folder of this computer in the player's file manager; the path must be a full one.</summary>
    OpenAttempt OpenFolder(string path);

    /// <summary>The outside pages this build of the game links to.</summary>
    GameLinks Links { get; }

    /// <summary>The folder the game keeps the player's progress and its other files in; null when it keeps nothing on disk.</summary>
    string? DataFolder { get; }

    bool IsNetworkReachable { get; }

    /// <summary>The local clock.</summary>
    DateTimeOffset Now { get; }

    /// <summary>Physical memory of the device in megabytes.</summary>
    int PhysicalMemoryMb { get; }

    DisplaySettings Display { get; }
}
