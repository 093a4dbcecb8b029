/*
 * Keeps its state in memory: Quit raises a flag nothing here lowers, and OpenAddress lists
 * accepted addresses in call order.
 */
namespace Trackline.Platform.Services;

/// <summary>Application services for tests: nothing leaves the process, and every answer can be set.</summary>
public sealed class HeadlessApplicationServices : IApplicationServices
{
    public bool QuitRequested { get; private set; }

    public List<string> OpenedAddresses { get; } = new();

    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>
    /// Stands still until set, so time-dependent results repeat.
    /// </summary>
    public DateTimeOffset Now { get; set; } = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public int PhysicalMemoryMb { get; set; } = 8192;

    public DisplaySettings Display { get; } = new();

    public void Quit() => QuitRequested = true;

    public bool OpenAddress(string address)
    {
        // Applies the desktop's rule: an ftp or blank address returns false, unrecorded.
        if (!AddressRules.IsOpenable(address)) return false;
        // Kept as passed in, without the percent-encoding the desktop opener receives.
        OpenedAddresses.Add(address);
        return true;
    }
}
