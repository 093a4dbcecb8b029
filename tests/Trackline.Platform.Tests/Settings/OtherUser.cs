using System.Diagnostics;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// Runs a program as the unprivileged user <c>nobody</c>: permission bits stop only a user who is
/// not root, and these tests run as root. <see cref="WhyNot"/> says why not where it cannot be done.
/// </summary>
public static class OtherUser
{
    public const int Id = 65534;

    /// <summary>Null when programs can be run as the other user here; else why not.</summary>
    public static string? WhyNot { get; } = Probe();

    /// <summary>The same program and arguments, run as the other user with a home it may write.</summary>
    public static ProcessStartInfo Wrap(ProcessStartInfo start)
    {
        var wrapped = new ProcessStartInfo("setpriv");
        foreach (var argument in new[] { $"--reuid={Id}", $"--regid={Id}", "--clear-groups", "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp", start.FileName }) wrapped.ArgumentList.Add(argument);
        foreach (var argument in start.ArgumentList) wrapped.ArgumentList.Add(argument);
        return wrapped;
    }

    /// <summary>Gives the other user <paramref name="folder"/> and everything in it.</summary>
    public static void Own(string folder)
    {
        using var chown = Process.Start("chown", ["-R", $"{Id}:{Id}", folder]);
        chown.WaitForExit();
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "the other user is run with setpriv on Linux";
        if (Environment.UserName != "root") return "only root can run a program as another user";
        try
        {
            using var probe = Process.Start(Wrap(new ProcessStartInfo("true")))!;
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : "setpriv could not switch to the user nobody";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return "setpriv is missing: " + e.Message;
        }
    }
}
