namespace Trackline.Platform.Settings;

/// <summary>What stands at a path: only a regular file can be the game's lock or save.</summary>
internal enum FileKind
{
    Regular,
    Folder,
    Other,
}
