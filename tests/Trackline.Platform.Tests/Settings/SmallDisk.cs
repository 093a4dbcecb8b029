using System.Diagnostics;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// A tiny tmpfs mounted on a folder, for a disk that fills up: it needs root, and a system that
/// allows the mount. <see cref="WhyNot"/> says why not where it cannot be had.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Null when a small disk can be mounted here; else why not.</summary>
    public static string? WhyNot { get; } = Probe();

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> KB on <paramref name="path"/>, creating the folder.</summary>
    public static SmallDisk Mount(string path, int kilobytes)
    {
        Directory.CreateDirectory(path);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path);
        return new SmallDisk(path);
    }

    /// <summary>Gives the disk more room, as a player freeing space would.</summary>
    public void Grow(int kilobytes) => Run("mount", "-o", $"remount,size={kilobytes}k", Path);

    public void Dispose() => Run("umount", "-l", Path);

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a small disk is a Linux tmpfs";
        var probe = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "trackline-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (Mount(probe, 28)) { }
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "a tmpfs could not be mounted here (it needs root): " + e.Message;
        }
        finally
        {
            try { Directory.Delete(probe); } catch (IOException) { }
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)}: {error.Trim()}");
    }
}
