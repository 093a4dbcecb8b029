using System.Reflection;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Driving.Sight;

/// <summary>The sight sets shipped with the game, one file per level and race, packed into this assembly as "sight:NAME".</summary>
public static class SightFiles
{
    /// <summary>Where the bake writes the files, under the source tree's Content project.</summary>
    public const string SourceFolder = "Resources/Sight";

    public const string Extension = ".sight";

    /// <summary>The name a driving level's sets go by: its scene's table and row.</summary>
    public static string NameOf(string table, int row) => $"{table}-{row}";

    /// <summary>The shipped sets of <paramref name="level"/>, or null with the reason.</summary>
    public static (string Key, SightSets Sets)? Load(string level, out string why)
    {
        using var stream = typeof(SightFiles).Assembly.GetManifestResourceStream("sight:" + level);
        if (stream is null)
        {
            why = "none shipped";
            return null;
        }
        try
        {
            why = "";
            return SightFile.Read(stream);
        }
        catch (InvalidDataException e)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>The names of every shipped file.</summary>
    public static IEnumerable<string> Shipped() =>
        typeof(SightFiles).Assembly.GetManifestResourceNames().Where(n => n.StartsWith("sight:", StringComparison.Ordinal)).Select(n => n["sight:".Length..]);
}
