using System.Globalization;
using System.Runtime.InteropServices;

namespace Trackline.Desktop;

/// <summary>
/// How many threads the software GL driver rasterises with. Left to itself it starts one per
/// core, and on a machine busy with the game's own thread and everything else the extra threads
/// cost more in handing out and gathering the screen's tiles than they rasterise. The driver
/// reads the count from <see cref="Variable"/> in the C environment once, when the window
/// library makes its GL context, so it has to be there before the window opens: the replacement
/// of the process at start (<see cref="DiagnosticPorts"/>) carries it in its environment, and
/// <see cref="Apply"/> sets it in this process's C environment for a start that is not
/// replaced. A value the player set is kept. Other GL drivers do not read it.
/// </summary>
internal static class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The count for a machine of <paramref name="cores"/> cores: about half of them, leaving the rest to the game's thread and the system, and at most <see cref="Most"/>.</summary>
    public static int For(int cores) => Math.Clamp(cores / 2 + 1, 1, Most);

    /// <summary>More threads than this measured no faster on the heavy scenes.</summary>
    public const int Most = 8;

    /// <summary>The count for this machine, as the runtime sees its cores (a container's limit included).</summary>
    public static int ForThisMachine => For(Environment.ProcessorCount);

    /// <summary>"LP_NUM_THREADS=N" to add to a new process's environment, or null when the player set one.</summary>
    public static string? EnvironmentEntry() =>
        Environment.GetEnvironmentVariable(Variable) is not null ? null : Variable + "=" + ForThisMachine.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts the count into this process's C environment unless something is there already; call before the window opens.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        // .NET keeps a copy of the environment of its own; the driver reads the C library's.
        _ = setenv(Variable, ForThisMachine.ToString(CultureInfo.InvariantCulture), 0);
    }

    /// <summary>What the C environment holds for <see cref="Variable"/> now, or null.</summary>
    public static string? InCEnvironment()
    {
        if (!OperatingSystem.IsLinux()) return Environment.GetEnvironmentVariable(Variable);
        var value = getenv(Variable);
        return value == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(value);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc")]
    private static extern IntPtr getenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
