using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Trackline.Content.Puzzle.Art;
using Trackline.Platform.Core;

namespace Trackline.Content.Puzzle;

/// <summary>
/// The packaged puzzle levels: a board file and a hint file per level at
/// "LevelPack_p/Level_l/Board" and ".../Hint", embedded in this assembly. The engine's resource
/// library finds them through a loader registered here. A file that is missing or cannot be read
/// gives no resource, and the log says which file and which line.
/// </summary>
public static class PuzzleLevels
{
    public const string PathPrefix = "LevelPack_";
    private const string ManifestPrefix = "puzzle:";

    /// <summary>Packs and levels per pack the game ships.</summary>
    public const int Packs = 4;

    public const int LevelsPerPack = 60;

    private static readonly Lazy<Dictionary<string, string>> Manifest = new(ReadManifest);
    private static readonly ConcurrentDictionary<string, object> Parsed = new(StringComparer.Ordinal);
    private static readonly ConditionalWeakTable<Engine, object> Registered = new();

    /// <summary>
    /// Makes the levels and the tile pictures known to <paramref name="engine"/>, once. Files given
    /// in <paramref name="files"/> (text by path) are found before the packaged ones: a way to try
    /// a level out, or to see what a damaged file does.
    /// </summary>
    public static void Register(Engine engine, IReadOnlyDictionary<string, string>? files = null)
    {
        if (Registered.TryGetValue(engine, out _)) return;
        Registered.Add(engine, new object());
        TileArt.Register(engine.Textures);
        var log = engine.Log;
        engine.Resources.RegisterPrefix(PathPrefix, path =>
            files is not null && files.TryGetValue(path, out var text) ? FromText(path, text, log) : Load(path, log));
    }

    /// <summary>The resource a level file's text makes, or null (logged with the file and line) when it cannot be read.</summary>
    public static Template? FromText(string path, string text, GameLog log)
    {
        try
        {
            if (path.EndsWith("/Board", StringComparison.Ordinal)) return BoardBuilder.Template(path, LevelFileReader.ReadBoard(path, text));
            if (path.EndsWith("/Hint", StringComparison.Ordinal)) return HintBuilder.Template(path, LevelFileReader.ReadHint(path, text));
            return null;
        }
        catch (LevelFileException e)
        {
            log.Error("Puzzle level file " + e.Message);
            return null;
        }
    }

    /// <summary>Resource paths of the packaged files, "LevelPack_1/Level_1/Board" and so on.</summary>
    public static IReadOnlyCollection<string> Paths => Manifest.Value.Keys;

    /// <summary>The packaged text at <paramref name="path"/>, or null when there is none.</summary>
    public static string? ReadText(string path)
    {
        if (!Manifest.Value.TryGetValue(path, out var name)) return null;
        using var stream = typeof(PuzzleLevels).Assembly.GetManifestResourceStream(name);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The board at <paramref name="path"/>, read once; throws <see cref="LevelFileException"/> when it cannot be read.</summary>
    public static BoardLayout ReadBoard(string path) => (BoardLayout)Read(path, LevelFileReader.ReadBoard);

    public static HintLayout ReadHint(string path) => (HintLayout)Read(path, LevelFileReader.ReadHint);

    private static object Read<T>(string path, Func<string, string, T> parse) where T : class
    {
        if (Parsed.TryGetValue(path, out var known)) return known;
        var text = ReadText(path) ?? throw new LevelFileException(path, 0, "the file is not packaged with the game");
        var made = parse(path, text);
        Parsed[path] = made;
        return made;
    }

    private static Template? Load(string path, GameLog log)
    {
        try
        {
            if (path.EndsWith("/Board", StringComparison.Ordinal)) return BoardBuilder.Template(path, ReadBoard(path));
            if (path.EndsWith("/Hint", StringComparison.Ordinal)) return HintBuilder.Template(path, ReadHint(path));
            return null;
        }
        catch (LevelFileException e)
        {
            log.Error("Puzzle level file " + e.Message);
            return null;
        }
    }

    private static Dictionary<string, string> ReadManifest()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in Assembly.GetExecutingAssembly().GetManifestResourceNames())
        {
            if (!name.StartsWith(ManifestPrefix, StringComparison.Ordinal)) continue;
            names[name[ManifestPrefix.Length..].Replace('\\', '/')] = name;
        }
        return names;
    }
}
