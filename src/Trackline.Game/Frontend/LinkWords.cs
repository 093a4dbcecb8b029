using Trackline.Platform.Services;
using Trackline.Platform.Settings;

namespace Trackline.Game.Frontend;

/// <summary>What the menu's more-games and privacy panels say.</summary>
public static class LinkWords
{
    public const string NoStorePage = "There is no page for our other games yet.";

    public const string NoPrivacyPage = "There is no privacy page yet, so here it is in plain words.";

    /// <summary>What the game keeps and where, in plain words.</summary>
    public static readonly string WhatTheGameKeeps =
        $"Trackline keeps your progress and settings ({SqliteSettingsStore.FileName}), a record of the levels you start and finish " +
        $"({JsonLinesAnalytics.FileName}) and your screenshots in its data folder, on this computer only. Nothing is sent anywhere.";

    public const string NothingOnDisk = "This copy of the game keeps nothing on disk.";

    public const string FolderNotOpened = "The folder could not be opened from here; you will find it at the place given below.";

    public static string StorePageNotOpened(string address) => $"The page could not be opened in your browser. Its address is:\n{address}";

    public static string PrivacyPageNotOpened(string address) => $"The privacy page could not be opened in your browser (its address is {address}), so here it is in plain words.";

    /// <summary>
    /// A folder's path in lines of at most <paramref name="perLine"/> characters, broken after a
    /// separator where it can be, as a path has no spaces for the label to break at.
    /// </summary>
    public static string FolderLines(string path, int perLine = 56)
    {
        var lines = new List<string>();
        var rest = path;
        while (rest.Length > perLine)
        {
            var cut = rest.LastIndexOfAny(['/', '\\'], perLine - 1);
            cut = cut > 0 ? cut + 1 : perLine;
            lines.Add(rest[..cut]);
            rest = rest[cut..];
        }
        lines.Add(rest);
        return string.Join('\n', lines);
    }
}
