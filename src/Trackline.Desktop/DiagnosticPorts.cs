using System.Runtime.InteropServices;
using System.Text;

namespace Trackline.Desktop;

/// <summary>
/// Keeps the runtime's diagnostic ports shut for the shipped game. On Linux and macOS the runtime
/// opens a diagnostic socket and two debugger pipes in the temp folder as it starts, and a game
/// killed outright leaves all three behind, one set per run. The only switch the runtime honours
/// is the environment variable <see cref="Variable"/>, read before any of our code runs, so a
/// start without it deletes the files its own runtime just made and replaces itself, through
/// execve, with the same program and arguments with the variable set: the same process id, so
/// signals, kills and the exit code reach the game as before, and no parent is left waiting.
/// A start that already has the variable (set to anything: whoever set it chose) runs on, so the
/// replacement happens once; when execve fails the game runs on with the ports open.
/// Windows uses named pipes for the same ports, which leave nothing on disk.
/// </summary>
internal static class DiagnosticPorts
{
    public const string Variable = "DOTNET_EnableDiagnostics";

    /// <summary>
    /// Replaces this process with one whose diagnostic ports are off, where that is needed and can
    /// be done; returns only when the game should run on in this process.
    /// </summary>
    public static void ShutOrRunOn(IReadOnlyList<string> args)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        if (Environment.GetEnvironmentVariable(Variable) is not null) return;
        if (CommandLine(args) is not { } argv || Environment.ProcessPath is not { } program) return;

        DeleteOwnFiles(Path.GetTempPath(), Environment.ProcessId);
        // The replacement also starts with the rasteriser's thread count, as early as it can be had.
        var environment = Environment.GetEnvironmentVariables()
            .Cast<System.Collections.DictionaryEntry>()
            .Select(e => $"{e.Key}={e.Value}")
            .Append(Variable + "=0")
            .Concat(RasteriserThreads.EnvironmentEntry() is { } threads ? [threads] : [])
            .ToArray();
        Exec(program, argv, environment);
        // Still here: execve failed (the program moved, no memory, a sandbox that forbids it).
        // The game runs on; the files are gone already and only a kill would leave new ones.
    }

    /// <summary>
    /// Deletes the diagnostic socket and debugger pipes the runtime of process <paramref name="pid"/>
    /// made in <paramref name="tempFolder"/>; never another process's.
    /// </summary>
    public static void DeleteOwnFiles(string tempFolder, int pid)
    {
        var id = pid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var pattern in OwnFilePatterns(id))
        {
            try
            {
                foreach (var file in Directory.EnumerateFiles(tempFolder, pattern)) File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file we cannot delete stays; the game still starts.
            }
        }
    }

    /// <summary>The names the runtime gives its files, with the process id and then its start time.</summary>
    public static IEnumerable<string> OwnFilePatterns(string pid) =>
        [$"dotnet-diagnostic-{pid}-*-socket", $"clr-debug-pipe-{pid}-*-in", $"clr-debug-pipe-{pid}-*-out"];

    /// <summary>
    /// The full command line this process was started with, host and all ("dotnet Trackline.dll
    /// ..." or "Trackline ..."), so the replacement starts the same way; null when it cannot be known.
    /// </summary>
    private static string[]? CommandLine(IReadOnlyList<string> args)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var raw = File.ReadAllBytes("/proc/self/cmdline");
                var parts = Encoding.UTF8.GetString(raw).TrimEnd('\0').Split('\0');
                return parts.Length >= 1 + args.Count ? parts : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        // macOS: the app host, or the shared host running our assembly.
        var host = Environment.ProcessPath;
        var entry = typeof(DiagnosticPorts).Assembly.Location;
        var viaHost = host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" && entry.Length > 0;
        return viaHost ? [host!, entry, .. args] : [host ?? "Trackline", .. args];
    }

    private static void Exec(string program, string[] argv, string[] environment)
    {
        var argvBlock = ToNative(argv);
        var envBlock = ToNative(environment);
        try
        {
            _ = execve(program, argvBlock, envBlock);
        }
        finally
        {
            Free(argvBlock);
            Free(envBlock);
        }
    }

    /// <summary>A null-ended array of UTF-8 strings, as execve takes them.</summary>
    private static IntPtr[] ToNative(string[] strings)
    {
        var block = new IntPtr[strings.Length + 1];
        for (var i = 0; i < strings.Length; i++) block[i] = Marshal.StringToCoTaskMemUTF8(strings[i]);
        return block;
    }

    private static void Free(IntPtr[] block)
    {
        foreach (var p in block)
        {
            if (p != IntPtr.Zero) Marshal.FreeCoTaskMem(p);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int execve([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr[] argv, IntPtr[] envp);
}
