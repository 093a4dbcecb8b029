using System.Collections.Concurrent;
using System.Diagnostics;

namespace Trackline.Platform.Tests.Settings;

/// <summary>The stand-in game, run as a process of its own so it can be killed outright.</summary>
public sealed class ProgressChild : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private long _lastFlushed = -1;

    private ProgressChild(string mode, string folder, bool asNobody = false)
    {
        var appHost = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Trackline.ProgressChild.exe" : "Trackline.ProgressChild");
        var start = File.Exists(appHost)
            ? new ProcessStartInfo(appHost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Trackline.ProgressChild.dll") } };
        if (asNobody) start = OtherUser.Wrap(new ProcessStartInfo(Path.Combine(OtherUser.ProgramFolder, Path.GetFileName(appHost))));
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data.StartsWith("flushed ", StringComparison.Ordinal)) Interlocked.Exchange(ref _lastFlushed, long.Parse(e.Data.AsSpan(8), System.Globalization.CultureInfo.InvariantCulture));
            else _lines.Add(e.Data);
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) Errors.Add(e.Data);
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Lines the child wrote to its log.</summary>
    public ConcurrentBag<string> Errors { get; } = new();

    /// <summary>The last frame the child reported stored; -1 before the first.</summary>
    public long LastFlushed => Interlocked.Read(ref _lastFlushed);

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public static ProgressChild Writing(string folder) => new("write", folder);

    public static ProgressChild Locking(string folder) => new("lock", folder);

    /// <summary>As <see cref="Writing"/>, holding the data folder's lock as the game does.</summary>
    public static ProgressChild WritingLocked(string folder) => new("lockwrite", folder);

    /// <summary>
    /// A copy of the game on <paramref name="folder"/> that stores what <see cref="Store"/> tells it;
    /// run as the user nobody when <paramref name="asNobody"/> (see <see cref="OtherUser"/>).
    /// </summary>
    public static ProgressChild Playing(string folder, bool asNobody = false) => new("play", folder, asNobody);

    /// <summary>Has a playing child store <paramref name="value"/> under <paramref name="key"/> and flush; false when it did not say it had.</summary>
    public bool Store(string key, int value, TimeSpan timeout)
    {
        _process.StandardInput.WriteLine(key + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _process.StandardInput.Flush();
        return NextLine(timeout) == "stored";
    }

    /// <summary>Closes a playing child's store the way quitting the game does, and waits for it to exit.</summary>
    public bool Quit(TimeSpan timeout)
    {
        _process.StandardInput.WriteLine("quit");
        _process.StandardInput.Flush();
        return NextLine(timeout) == "closed" && _process.WaitForExit(timeout);
    }

    /// <summary>The bare store opened on <paramref name="folder"/>, driven a command at a time (see the child's StoreSession), as the unprivileged user when <paramref name="asNobody"/>.</summary>
    public static ProgressChild InSession(string folder, bool asNobody) => new("session", folder, asNobody);

    /// <summary>Sends one command to a child in session and returns its answer.</summary>
    public string Ask(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
        return NextLine(TimeSpan.FromSeconds(60)) ?? throw new TimeoutException($"no answer to '{command}': {string.Join(" / ", Errors)}");
    }

    /// <summary>The next line other than a flush report, or null when none comes in time.</summary>
    public string? NextLine(TimeSpan timeout) => _lines.TryTake(out var line, timeout) ? line : null;

    /// <summary>Waits until the child has stored frame <paramref name="frame"/>.</summary>
    public bool WaitForFlushed(long frame, TimeSpan timeout)
    {
        var until = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        while (LastFlushed < frame)
        {
            if (_process.HasExited || Stopwatch.GetTimestamp() > until) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>Kills the child at once, as a crash or a power cut would: nothing of it runs after.</summary>
    public void KillNow()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        KillNow();
        _process.Dispose();
        _lines.Dispose();
    }
}
