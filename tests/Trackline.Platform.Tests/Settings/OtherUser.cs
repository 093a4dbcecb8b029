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

    // The stand-in game's own program, run with no arguments: it says how to use it and exits with 2.
    private const string Child = "Trackline.ProgressChild";

    private static readonly Lazy<string> ProgramFolderCopy = new(CopyProgramFolder);

    /// <summary>Null when the tests' programs can be run as the other user here; else why not.</summary>
    public static string? WhyNot { get; } = Probe();

    /// <summary>
    /// Where the tests' own programs run from as the other user: the build folder when that user may
    /// reach it, else a copy of it in the temp folder. A checkout under a folder only its owner may
    /// enter (root's home, say) would otherwise leave the other user no program to run.
    /// </summary>
    public static string ProgramFolder => MayReach(AppContext.BaseDirectory) ? AppContext.BaseDirectory : ProgramFolderCopy.Value;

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
            if (probe.ExitCode != 0) return $"{Switch} could not switch to the user nobody: {said}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"{Switch} is not installed ({e.Message})";
        }

        // The runtime itself may lie where the other user cannot go; then nothing of .NET runs as it.
        var child = new ProcessStartInfo(Path.Combine(ProgramFolder, Child)) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        var run = Wrap(child);
        run.RedirectStandardError = true;
        run.RedirectStandardOutput = true;
        run.UseShellExecute = false;
        using var tried = Process.Start(run)!;
        var told = tried.StandardError.ReadToEnd().Trim();
        tried.WaitForExit();
        return tried.ExitCode == 2 ? null : $"the stand-in game does not run as the user nobody here (exit {tried.ExitCode}): {told}";
    }

    private static bool MayReach(string folder)
    {
        using var test = Process.Start(Wrap(new ProcessStartInfo("test") { ArgumentList = { "-r", Path.Combine(folder, Child + ".dll") } }))!;
        test.WaitForExit();
        return test.ExitCode == 0;
    }

    private static string CopyProgramFolder()
    {
        var copy = Directory.CreateTempSubdirectory("trackline-as-nobody-").FullName;
        using (var cp = Process.Start("cp", ["-a", Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory) + "/.", copy]))
        {
            cp.WaitForExit();
            Assert.Equal(0, cp.ExitCode);
        }
        // Made private to its owner like every temp folder; the other user must be able to read and run it.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(copy, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
        return copy;
    }
}
