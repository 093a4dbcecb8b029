using System.Diagnostics;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// A test that runs the stand-in game as the unprivileged user "nobody", for what only shows to a
/// player who is not root (root may open any file). Skipped, with the reason, where the tests
/// cannot switch user.
/// </summary>
public sealed class AsNobodyFactAttribute : FactAttribute
{
    public const string Switch = "setpriv";

    public static readonly string[] SwitchArguments = ["--reuid=65534", "--regid=65534", "--clear-groups"];

    private static readonly Lazy<string?> WhyNot = new(Probe);

    public AsNobodyFactAttribute()
    {
        if (WhyNot.Value is { } reason) Skip = reason;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "switching to an unprivileged user is only done on Linux";
        if (!Environment.IsPrivilegedProcess) return "the tests do not run as root, so they cannot run a copy as another user";
        try
        {
            var start = new ProcessStartInfo(Switch) { RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in SwitchArguments) start.ArgumentList.Add(a);
            start.ArgumentList.Add("true");
            using var probe = Process.Start(start)!;
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : $"{Switch} could not switch to the user nobody: {probe.StandardError.ReadToEnd().Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{Switch} is not installed ({e.Message})";
        }
    }
}
