using System.Diagnostics;

namespace Trackline.Desktop.Tests.Fonts;

/// <summary>Runs the font loader in a process of its own (Trackline.FontChild), so a crash in it is an exit code here.</summary>
internal static class FontChild
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>Killed by a signal (the runtime reports 128 + the signal, or the raw signal as a negative code).</summary>
        public bool Crashed => ExitCode is >= 128 or < 0;
    }

    /// <summary>The game's font set built from <paramref name="folders"/> in order, each copy checked first.</summary>
    public static Result Checked(string display, params string[] folders) => Run(display, ["checked", .. folders]);

    /// <summary>The file handed straight to the window library's loader.</summary>
    public static Result Unchecked(string display, string file) => Run(display, ["unchecked", file]);

    private static Result Run(string display, string[] args)
    {
        var folder = AppContext.BaseDirectory;
        var appHost = Path.Combine(folder, OperatingSystem.IsWindows() ? "Trackline.FontChild.exe" : "Trackline.FontChild");
        var start = File.Exists(appHost)
            ? new ProcessStartInfo(appHost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(folder, "Trackline.FontChild.dll") } };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.Environment["DISPLAY"] = display;
        // No core file for each crash the unchecked loader is expected to have.
        start.Environment["DOTNET_DbgEnableMiniDump"] = "0";
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new Result(-1000, output.Result, "hung: " + errors.Result);
        }
        p.WaitForExit();
        return new Result(p.ExitCode, output.Result.Trim(), errors.Result.Trim());
    }
}
