using System.Diagnostics;

namespace Trackline.Desktop.Tests;

/// <summary>Runs the built game as its own process, the way a player starts it.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(IEnumerable<string> args, string? display = null, int timeoutSeconds = 60)
    {
        using var p = Start(args, display);
        // Both streams are read while the game runs, because a full pipe that nobody empties would
        // block the game and the wait would time out.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // Children go too: one left alive could keep the error pipe open, and reading
            // errors.Result below would then never return.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s. Errors so far: {errors.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game and leaves it running; standard output and error are redirected for the caller to read.</summary>
    /// <param name="environment">Variables to set (a null value removes one) on top of the test's own.</param>
    public static Process Start(IEnumerable<string> args, string? display = null, string? workingDirectory = null, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var folder = AppContext.BaseDirectory;
        var appHost = Path.Combine(folder, OperatingSystem.IsWindows() ? "Trackline.exe" : "Trackline");
        var start = File.Exists(appHost)
            ? new ProcessStartInfo(appHost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(folder, "Trackline.dll") } };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        if (display is not null) start.Environment["DISPLAY"] = display;
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }
}
