using System.Diagnostics;

namespace Trackline.Desktop.Tests;

/// <summary>
/// Sends real input to a window through the X server's test extension, the way a mouse or keyboard
/// would, with the xdotool program.
/// </summary>
internal static class XTool
{
    /// <summary>Why input cannot be sent here, or null when it can.</summary>
    public static string? WhyNot => XServer.WhyNot ?? (FindOnPath("xdotool") is null
        ? "xdotool is not installed (apt-get install xdotool; .ci/run installs it), so no input can be sent to a window."
        : null);

    /// <summary>Runs xdotool with <paramref name="args"/> on <paramref name="display"/> and waits for it to finish.</summary>
    public static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo(FindOnPath("xdotool")!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20_000))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish.");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result.Trim();
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
