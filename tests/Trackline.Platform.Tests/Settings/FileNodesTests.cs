/*
 * Compares what FileNodes reports with facts from outside it: device and inode numbers from the
 * stat program, and links, deletions and replacements the test makes itself. The first test
 * follows one file through its names, a symbolic link and an open handle until another file takes
 * its path. The second goes through paths where no regular file stands. Both return at once,
 * checking nothing, on a system other than Linux.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

/// <summary>
/// The one look at what stands at a path that the lock, the store and the salvage all trust: it
/// must name the same file the system does, by path and by open handle, and see it go.
/// </summary>
public sealed class FileNodesTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_file_is_the_one_the_system_names_by_path_and_by_handle_and_is_seen_to_go()
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = _temp.Child("progress.db");
        File.WriteAllText(path, "saved");
        File.CreateSymbolicLink(_temp.Child("link"), path);
        using (var ln = Process.Start("ln", [path, _temp.Child("second name")])) ln.WaitForExit();

        Assert.Equal(FileLookup.Found, FileNodes.Look(path, out var atPath, out var failure));
        Assert.Null(failure);
        var told = SystemSays(path);
        // The 2 counts the names of the file, its path and "second name"; a symbolic link is a
        // file of its own and adds nothing.
        Assert.Equal(new FileNode(told.Device, told.Inode, PathKind.Regular, 2), atPath);

        using var open = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Assert.Equal(FileLookup.Found, FileNodes.Look(open, out var byHandle));
        Assert.Equal(atPath, byHandle);
        Assert.Equal(FileLookup.Found, FileNodes.Look(_temp.Child("link"), out var throughLink, out _));
        Assert.True(throughLink.SameFileAs(atPath));
        Assert.Equal(FileLookup.Found, FileNodes.Look(_temp.Child("link"), out var link, out _, followLinks: false));
        Assert.Equal(PathKind.Link, link.Kind);
        Assert.False(link.SameFileAs(atPath));

        // Replaced under the same path: the handle still has the old file, now nameless.
        File.Delete(_temp.Child("second name"));
        // The last name goes here, taking the link count from 2 to 0. The open handle keeps the
        // old file alive, so its inode cannot be given to the replacement and the two must differ.
        File.Delete(path);
        File.WriteAllText(path, "another");
        Assert.Equal(FileLookup.Found, FileNodes.Look(open, out var gone));
        Assert.True(gone.SameFileAs(atPath));
        Assert.Equal(0u, gone.Links);
        Assert.False(FileNodes.At(path)!.Value.SameFileAs(gone));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void What_stands_at_a_path_that_holds_no_file_is_told_apart()
    {
        if (!OperatingSystem.IsLinux()) return;
        var file = _temp.Child("file");
        File.WriteAllText(file, "");
        File.CreateSymbolicLink(_temp.Child("dangling"), _temp.Child("nowhere"));
        File.CreateSymbolicLink(_temp.Child("to a device"), "/dev/null");
        // A path that runs through a file counts as missing, not as a failure. A dangling link is
        // also Missing to Look, which follows it, and only KindOf tells it from an empty path.
        var cases = new (string Path, FileLookup Lookup, PathKind Kind)[]
        {
            (_temp.Child("nowhere"), FileLookup.Missing, PathKind.Missing),
            (Path.Combine(file, "inside"), FileLookup.Missing, PathKind.Missing),
            (_temp.Child("dangling"), FileLookup.Missing, PathKind.BrokenLink),
            (_temp.Child("to a device"), FileLookup.Found, PathKind.Device),
            (_temp.Path, FileLookup.Found, PathKind.Directory),
        };
        foreach (var (path, lookup, kind) in cases)
        {
            Assert.Equal(lookup, FileNodes.Look(path, out _, out _, fromCache: true));
            Assert.Equal(kind, FileNodes.KindOf(path));
        }
    }

    private static (ulong Device, ulong Inode) SystemSays(string path)
    {
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%Hd %Ld %i", path]) { RedirectStandardOutput = true })!;
        // Reading to the end before waiting keeps stat from blocking on a full pipe, and trimming
        // takes the newline off the inode.
        var words = stat.StandardOutput.ReadToEnd().Split(' ', StringSplitOptions.TrimEntries);
        stat.WaitForExit();
        var major = ulong.Parse(words[0], CultureInfo.InvariantCulture);
        var minor = ulong.Parse(words[1], CultureInfo.InvariantCulture);
        // Major number in the upper 32 bits, minor in the lower: device 8:1 gives (8 << 32) | 1 =
        // 34359738369. FileNode has to pack its device the same way, as the test compares whole
        // values.
        return ((major << 32) | minor, ulong.Parse(words[2], CultureInfo.InvariantCulture));
    }
}
