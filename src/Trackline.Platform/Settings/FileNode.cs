namespace Trackline.Platform.Settings;

/// <summary>
/// What stands at a path or behind an open handle, as the file system knows it: which file it is
/// (device and inode), what kind of thing, and how many names it has (none once it is deleted).
/// A path says nothing on its own: the file it named may have been deleted, moved or replaced since.
/// </summary>
internal readonly record struct FileNode(ulong Device, ulong Inode, PathKind Kind, uint Links)
{
    /// <summary>Whether this and <paramref name="other"/> are one and the same file.</summary>
    public bool SameFileAs(FileNode other) => Device == other.Device && Inode == other.Inode;
}
