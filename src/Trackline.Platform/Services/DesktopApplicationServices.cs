using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Trackline.Platform.Core;

namespace Trackline.Platform.Services;

/// <summary>
/// Application services of the desktop build. Outside addresses go to the system's own opener
/// (<c>xdg-open</c>, <c>open</c> or <c>explorer.exe</c>) as one argument, never through a shell.
/// Nothing here throws into the game; failures are logged.
/// </summary>
public sealed class DesktopApplicationServices : IApplicationServices
{
    private readonly GameLog _log;
    private readonly Action<ProcessStartInfo> _launch;
    private readonly Func<bool> _networkCheck;
    private readonly OSPlatform _platform;

    /// <param name="log">Where failures are reported.</param>
    /// <param name="launcher">Starts a process; by default <see cref="Process.Start(ProcessStartInfo)"/>. Tests pass a recorder.</param>
    /// <param name="networkCheck">Answers <see cref="IsNetworkReachable"/>; by default the system's network state.</param>
    public DesktopApplicationServices(GameLog log, Action<ProcessStartInfo>? launcher = null, Func<bool>? networkCheck = null)
        : this(log, CurrentPlatform(), launcher, networkCheck)
    {
    }

    /// <summary>As the public constructor, for the opener of <paramref name="platform"/> instead of this machine's.</summary>
    internal DesktopApplicationServices(GameLog log, OSPlatform platform, Action<ProcessStartInfo>? launcher = null, Func<bool>? networkCheck = null)
    {
        _log = log;
        _platform = platform;
        _launch = launcher ?? StartProcess;
        _networkCheck = networkCheck ?? SystemNetworkAvailable;
        PhysicalMemoryMb = ReadPhysicalMemoryMb();
    }

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// True when the system has a network connection up (any interface besides loopback). It says
    /// nothing about whether a given server answers.
    /// </summary>
    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                return _networkCheck();
            }
            catch (Exception e)
            {
                _log.WarnOnce("app-network-check", $"The network state could not be read: {e.Message}");
                return false;
            }
        }
    }

    public DateTimeOffset Now => DateTimeOffset.Now;

    /// <summary>
    /// Memory the process may use, in megabytes, read once at start from the runtime's
    /// <see cref="GCMemoryInfo.TotalAvailableMemoryBytes"/>: it works on every desktop system and
    /// honours a container's or job object's memory limit, where /proc/meminfo would report the
    /// whole host and only on Linux.
    /// </summary>
    public int PhysicalMemoryMb { get; }

    public DisplaySettings Display { get; } = new();

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an http or https address in the system's browser and returns whether the opener was
    /// started. Anything else is refused and logged; a failed start is logged and returns false.
    /// </summary>
    public bool OpenAddress(string address)
    {
        if (!AddressRules.TryGetOpenable(address, out var uri))
        {
            // The refused text is not logged: it may be anything, including something private.
            _log.Warn("Refused to open an address that is not an absolute http or https address.");
            return false;
        }
        try
        {
            _launch(CreateOpenCommand(uri, _platform));
            return true;
        }
        catch (Exception e)
        {
            // Only the host: paths and queries may carry tokens.
            _log.Warn($"Could not open an address on {uri.Host}: {e.Message}");
            return false;
        }
    }

    /// <summary>The system opener for <paramref name="address"/>: the address is its only argument and no shell is involved.</summary>
    internal static ProcessStartInfo CreateOpenCommand(Uri address, OSPlatform platform)
    {
        var opener = platform == OSPlatform.Windows ? "explorer.exe"
            : platform == OSPlatform.OSX ? "open"
            : "xdg-open";
        return new ProcessStartInfo(opener)
        {
            ArgumentList = { address.AbsoluteUri },
            UseShellExecute = false,
        };
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    private static void StartProcess(ProcessStartInfo info)
    {
        // The opener hands the address to the browser and exits; nobody waits for it.
        using var process = Process.Start(info);
    }

    private static bool SystemNetworkAvailable() => NetworkInterface.GetIsNetworkAvailable();

    private static int ReadPhysicalMemoryMb()
    {
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Clamp(bytes / (1024 * 1024), 0, int.MaxValue);
    }
}
