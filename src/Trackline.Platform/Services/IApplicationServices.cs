namespace Trackline.Platform.Services;

/// <summary>What the game asks of the application and the device it runs on.</summary>
public interface IApplicationServices
{
    /// <summary>Asks the application to close after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>Opens an outside page. Only http and https addresses are opened; returns whether it was.</summary>
    bool OpenAddress(string address);

    bool IsNetworkReachable { get; }

    /// <summary>The local clock.</summary>
    DateTimeOffset Now { get; }

    /// <summary>Physical memory of the device in megabytes.</summary>
    int PhysicalMemoryMb { get; }

    DisplaySettings Display { get; }
}
