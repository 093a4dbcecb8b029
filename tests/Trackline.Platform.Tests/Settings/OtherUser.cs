using System.Diagnostics;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// Runs a program as the unprivileged user <c>nobody</c>: permission bits stop only a user who is
/// not root (root may open any file), and these tests run as root. <see cref="WhyNot"/> says why
/// not where it cannot be done; <see cref="OtherUserFactAttribute"/> and
/// <see cref="OtherUserTheoryAttribute"/> skip with that reason.
/// </summary>
public static class OtherUser
{
    public const int Id = 65534;

    private const string Switch = "setpriv";

    /// <summary>Null when programs can be run as the other user here; else why not.</summary>
    public static string? WhyNot { get; } = Probe();

    /// <summary>The same program and arguments, run as the other user with a home it may write.</summary>
    public static ProcessStartInfo Wrap(ProcessStartInfo start)
    {
        var wrapped = new ProcessStartInfo(Switch);
        foreach (var argument in new[] { $"--reuid={Id}", $"--regid={Id}", "--clear-groups", "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp", start.FileName }) wrapped.ArgumentList.Add(argument);
        foreach (var argument in start.ArgumentList) wrapped.ArgumentList.Add(argument);
        return wrapped;
    }

    /// <summary>Gives the other user <paramref name="folder"/> and everything in it.</summary>
    public static void Own(string folder) => Chown(folder, recursive: true);

    /// <summary>Gives the other user <paramref name="path"/> alone; what is in it stays whose it was.</summary>
    public static void Give(string path) => Chown(path, recursive: false);

    private static void Chown(string path, bool recursive)
    {
        using var chown = Process.Start("chown", recursive ? ["-R", $"{Id}:{Id}", path] : [$"{Id}:{Id}", path]);
        chown.WaitForExit();
        Assert.Equal(0, chown.ExitCode);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "the other user is run with setpriv on Linux";
        if (!Environment.IsPrivilegedProcess) return "the tests do not run as root, so they cannot run a program as another user";
        try
        {
            var start = Wrap(new ProcessStartInfo("true"));
            start.RedirectStandardError = true;
            start.UseShellExecute = false;
            using var probe = Process.Start(start)!;
            var said = probe.StandardError.ReadToEnd().Trim();
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : $"{Switch} could not switch to the user nobody: {said}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{Switch} is not installed ({e.Message})";
        }
    }
}
