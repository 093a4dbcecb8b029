/*
 * Checks how GameLinks takes its store and privacy pages from a JSON file and from variables, and
 * what it logs on bad input. Each test prepares the dictionary or the file text, calls Load, then
 * compares the resulting links and the lines in _log. xUnit builds a new instance for each case,
 * so folder, dictionary and log start empty.
 */
using Trackline.Platform.Core;
using Trackline.Platform.Services;

namespace Trackline.Platform.Tests.Services;

public sealed class GameLinksTests : IDisposable
{
    private readonly GameLog _log = GameLog.InMemory();
    private readonly string _folder = Directory.CreateTempSubdirectory("trackline-links-").FullName;
    private readonly Dictionary<string, string> _environment = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GameLinks Load(string? file = null)
    {
        if (file is not null) File.WriteAllText(Path.Combine(_folder, GameLinks.FileName), file);
        return GameLinks.Load(_folder, name => _environment.GetValueOrDefault(name), _log);
    }

    [Fact]
    public void Without_a_file_or_a_variable_there_are_no_pages()
    {
        Assert.Equal(GameLinks.None, Load());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_file_beside_the_game_sets_the_pages_and_may_carry_comments()
    {
        // Strict JSON allows neither the comment nor the trailing comma, yet both must load
        // without a log line.
        var links = Load("""
            {
              // set by the packager
              "storePage": "https://games.example.net/",
              "privacyPage": "https://games.example.net/privacy",
            }
            """);
        Assert.Equal(new GameLinks("https://games.example.net/", "https://games.example.net/privacy"), links);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_variable_wins_over_the_file_and_an_empty_page_is_none()
    {
        _environment[GameLinks.StorePageVariable] = "https://elsewhere.example.net/games";
        var links = Load("""{ "storePage": "https://games.example.net/", "privacyPage": "" }""");
        // The empty privacyPage has to come back as null, not as an empty string.
        Assert.Equal(new GameLinks("https://elsewhere.example.net/games", null), links);
    }

    [Theory]
    [InlineData("""{ "storePage": "file:///etc/passwd", "privacyPage": "javascript:alert(1)" }""", 2)]
    [InlineData("""{ "storePage": 42 }""", 1)]
    [InlineData("""{ "storePage": """, 1)]
    [InlineData("""[ "https://games.example.net/" ]""", 1)]
    public void Anything_but_an_http_page_is_left_unset_and_said_once(string file, int warnings)
    {
        Assert.Equal(GameLinks.None, Load(file));
        // Two bad pages give two warnings, while a file that is cut short or holds an array gives
        // one in all.
        Assert.Equal(warnings, _log.Lines.Count);
        Assert.All(_log.Lines, l => Assert.DoesNotContain("passwd", l));
    }
}
