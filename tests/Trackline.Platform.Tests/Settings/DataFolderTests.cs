/*
 * Checks how DataFolder.Resolve picks the data folder, passing it the variables as a lookup
 * function and the home folder as an argument, so the results do not depend on the machine's own.
 */
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

public class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An empty name or variable counts as not given, and a relative XDG_DATA_HOME is passed over
    /// for the default under home. Trailing slashes are dropped, and a leading ~ becomes Home, so
    /// "~/saves" gives /home/player/saves.
    /// </summary>
    [Theory]
    [InlineData("/games/a", "/env", "/xdg", "/games/a")]
    [InlineData("/games/c/", null, null, "/games/c")]
    [InlineData("~/saves", null, null, "/home/player/saves")]
    [InlineData("~", null, null, "/home/player")]
    [InlineData("", "/env", "/xdg", "/env")]
    [InlineData(null, "/env/dir", "/xdg", "/env/dir")]
    [InlineData(null, "", "/xdg", "/xdg/trackline")]
    [InlineData(null, null, "/xdg/", "/xdg/trackline")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/trackline")]
    [InlineData(null, null, "", "/home/player/.local/share/trackline")]
    [InlineData(null, null, null, "/home/player/.local/share/trackline")]
    public void The_folder_comes_from_the_command_line_then_the_variable_then_xdg_then_home(string? named, string? variable, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["TRACKLINE_DATA_DIR"] = variable,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        var folder = DataFolder.Resolve(named, name => environment.GetValueOrDefault(name), Home);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_folder_is_taken_from_the_current_directory()
    {
        var folder = DataFolder.Resolve("saves", _ => null, Home);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }
}
