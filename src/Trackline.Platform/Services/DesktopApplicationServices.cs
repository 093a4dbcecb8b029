using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Trackline.Platform.Core;

namespace Trackline.Platform.Services;

/// <summary>
/// Application services of the desktop build. Pages and folders go to the system's own opener
/// (<c>xdg-open</c>, <c>open</c> or <c>explorer.exe</c>) as its one argument, never through a
/// shell, and the opener's exit says whether it worked. Nothing here throws into the game;
/// failures are logged and reported in the <see cref="OpenAttempt"/>.
/// </summary>
public sealed class DesktopApplicationServices : IApplicationServices
{
    /// <summary>
    /// How long an opener may run before it counts as having opened: some hand the page to a
    /// browser they then wait for, so they only exit when the browser does.
    /// </summary>
    public static readonly TimeSpan OpenerPatience = TimeSpan.FromSeconds(8);

    private readonly GameLog _log;
    private readonly Func<ProcessStartInfo, Task<int>> _launch;
    private readonly Func<bool> _networkCheck;
    private readonly OSPlatform _platform;
    private readonly TimeSpan _patience;

    /// <param name="log">Where failures are reported.</param>
    /// <param name="dataFolder">The folder the game keeps its files in, for <see cref="DataFolder"/>.</param>
    /// <param name="links">The pages the menu links to; by default those set beside the game and in the environment (<see cref="GameLinks.Load"/>).</param>
    /// <param name="launcher">Starts a process and gives its exit code when it ends; by default <see cref="Process.Start(ProcessStartInfo)"/>. Tests pass a recorder.</param>
    /// <param name="networkCheck">Answers <see cref="IsNetworkReachable"/>; by default the system's network state.</param>
    public DesktopApplicationServices(GameLog log, string? dataFolder = null, GameLinks? links = null, Func<ProcessStartInfo, Task<int>>? launcher = null, Func<bool>? networkCheck = null)
        : this(log, CurrentPlatform(), dataFolder, links, launcher, networkCheck)
    {
    }

    /// <summary>As the public constructor, for the opener of <paramref name="platform"/> instead of this machine's.</summary>
    internal DesktopApplicationServices(GameLog log, OSPlatform platform, string? dataFolder = null, GameLinks? links = null,
        Func<ProcessStartInfo, Task<int>>? launcher = null, Func<bool>? networkCheck = null, TimeSpan? patience = null)
    {
        _log = log;
        _platform = platform;
        _launch = launcher ?? StartProcess;
        _networkCheck = networkCheck ?? SystemNetworkAvailable;
        _patience = patience ?? OpenerPatience;
        DataFolder = dataFolder;
        Links = links ?? GameLinks.Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable, log);
        PhysicalMemoryMb = ReadPhysicalMemoryMb();
    }

    public GameLinks Links { get; }

    public string? DataFolder { get; }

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
    /// Opens an http or https address in the system's browser. Anything else is refused and
    /// logged; a failed start or an opener that gives up is logged and the attempt fails.
    /// </summary>
    public OpenAttempt OpenAddress(string address)
    {
        if (!AddressRules.TryGetOpenable(address, out var uri))
        {
            // The refused text is not logged: it may be anything, including something private.
            _log.Warn("Refused to open an address that is not an absolute http or https address.");
            return OpenAttempt.Failed();
        }
        // Only the host is logged: paths and queries may carry tokens.
        return Launch(CreateOpenCommand(uri.AbsoluteUri, _platform), $"an address on {uri.Host}");
    }

    /// <summary>Opens a folder of this computer in the system's file manager; it must be given in full and exist.</summary>
    public OpenAttempt OpenFolder(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || !Path.IsPathFullyQualified(path) || path.Any(char.IsControl))
        {
            _log.Warn("Refused to open a folder that is not given as a full path.");
            return OpenAttempt.Failed();
        }
        var full = Path.GetFullPath(path);
        if (!Directory.Exists(full))
        {
            _log.Warn($"Could not open the folder {full}: it does not exist.");
            return OpenAttempt.Failed();
        }
        return Launch(CreateOpenCommand(full, _platform), $"the folder {full}");
    }

    private OpenAttempt Launch(ProcessStartInfo command, string what)
    {
        Task<int> exit;
        try
        {
            exit = _launch(command);
        }
        catch (Exception e)
        {
            _log.Warn($"Could not open {what}: {e.Message}");
            return OpenAttempt.Failed();
        }
        var attempt = OpenAttempt.Pending();
        _ = Watch(exit, attempt, what);
        return attempt;
    }

    /// <summary>Settles the attempt by the opener's exit code, or as opened once it has run for <see cref="OpenerPatience"/>.</summary>
    private async Task Watch(Task<int> exit, OpenAttempt attempt, string what)
    {
        // The file manager's and browser's opener on Windows exits with 1 whether it worked or not.
        if (_platform == OSPlatform.Windows) attempt.Settle(true);
        var first = await Task.WhenAny(exit, Task.Delay(_patience)).ConfigureAwait(false);
        if (first != exit)
        {
            attempt.Settle(true);
            return;
        }
        var code = exit.IsCompletedSuccessfully ? exit.Result : -1;
        if (code == 0)
        {
            attempt.Settle(true);
        }
        else if (attempt.Settle(false))
        {
            _log.Warn($"Could not open {what}: the system's opener gave up (exit code {code}).");
        }
    }

    /// <summary>The system opener for <paramref name="target"/> (an address or a full path): it is the only argument and no shell is involved.</summary>
    internal static ProcessStartInfo CreateOpenCommand(string target, OSPlatform platform)
    {
        var opener = platform == OSPlatform.Windows ? "explorer.exe"
            : platform == OSPlatform.OSX ? "open"
            : "xdg-open";
        return new ProcessStartInfo(opener)
        {
            ArgumentList = { target },
            UseShellExecute = false,
        };
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    /// <summary>Starts the opener; its exit code comes when it ends, and the process is let go of then.</summary>
    private static Task<int> StartProcess(ProcessStartInfo info)
    {
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start");
        return Exited(process);

        static async Task<int> Exited(Process process)
        {
            using (process)
            {
                await process.WaitForExitAsync().ConfigureAwait(false);
                return process.ExitCode;
            }
        }
    }

    private static bool SystemNetworkAvailable() => NetworkInterface.GetIsNetworkAvailable();

    private static int ReadPhysicalMemoryMb()
    {
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Clamp(bytes / (1024 * 1024), 0, int.MaxValue);
    }
}
