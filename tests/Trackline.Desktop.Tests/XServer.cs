using System.Diagnostics;

namespace Trackline.Desktop.Tests;

/// <summary>
/// The X display the window tests draw on: the one already set in DISPLAY, or a private Xvfb
/// started for these tests and stopped after them.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process? _xvfb;

    public XServer()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        var xvfb = FindXvfb() ?? throw new InvalidOperationException(WhyNot ?? "Xvfb is missing.");
        var number = Enumerable.Range(90, 100).First(Free);
        _xvfb = Process.Start(new ProcessStartInfo(xvfb)
        {
            ArgumentList = { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        _xvfb.BeginErrorReadLine();
        _xvfb.BeginOutputReadLine();
        // Ready once its socket is there; a server that cannot start exits instead.
        var socket = $"/tmp/.X11-unix/X{number}";
        for (var i = 0; i < 200 && !File.Exists(socket) && !_xvfb.HasExited; i++) Thread.Sleep(50);
        if (!File.Exists(socket)) throw new InvalidOperationException($"Xvfb did not start on :{number}.");
        Display = $":{number}";
    }

    /// <summary>
    /// A display number nobody serves: no lock, or a lock left by an X server that is gone (a
    /// killed run leaves them behind, and the server clears such a lock when it starts).
    /// </summary>
    private static bool Free(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return !File.Exists($"/tmp/.X11-unix/X{n}");
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid)) return false;
            Process.GetProcessById(pid).Dispose();
            return false;
        }
        catch (ArgumentException)
        {
            // No such process: the lock is stale.
            File.Delete(lockFile);
            File.Delete($"/tmp/.X11-unix/X{n}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? WhyNot =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() is not null
            ? null
            : "No display is set and Xvfb is not installed (apt-get install xvfb; .ci/run installs it), so the real window cannot be started.";

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        try
        {
            if (!_xvfb.HasExited) _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _xvfb.Dispose();
    }
}
