/*
 * Checks which data folder is chosen from the arguments, two environment variables and the home
 * folder. All of these are passed to Resolve, the variables through a lookup function, so no test
 * touches the real environment.
 */
using Trackline.Platform.Settings;

namespace Trackline.Platform.Tests.Settings;

public class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// The rows also fix the finer rules. The last --data-dir wins, and one with no value, or
    /// followed by another option, is passed over. A final slash is dropped and ~ becomes the home
    /// folder. An empty variable counts as unset, and a relative XDG path is ignored. The trackline
    /// subfolder is added only below XDG or home.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/games/a" }, "/env", "/xdg", "/games/a")]
    [InlineData(new[] { "--data-dir=/games/b" }, "/env", "/xdg", "/games/b")]
    [InlineData(new[] { "--data-dir", "/first", "--data-dir=/second" }, null, null, "/second")]
    [InlineData(new[] { "--data-dir", "/games/c/" }, null, null, "/games/c")]
    [InlineData(new[] { "--data-dir", "~/saves" }, null, null, "/home/player/saves")]
    [InlineData(new[] { "--fullscreen", "--data-dir" }, "/env", "/xdg", "/env")]
    [InlineData(new[] { "--data-dir", "--fullscreen" }, "/env", "/xdg", "/env")]
    [InlineData(new[] { "--data-dir=" }, "/env", "/xdg", "/env")]
    [InlineData(new[] { "--data-directory=/nope" }, null, null, "/home/player/.local/share/trackline")]
    [InlineData(new string[0], "/env/dir", "/xdg", "/env/dir")]
    [InlineData(new string[0], "", "/xdg", "/xdg/trackline")]
    [InlineData(new string[0], null, "/xdg/", "/xdg/trackline")]
    [InlineData(new string[0], null, "relative/xdg", "/home/player/.local/share/trackline")]
    [InlineData(new string[0], null, "", "/home/player/.local/share/trackline")]
    [InlineData(new string[0], null, null, "/home/player/.local/share/trackline")]
    public void The_folder_comes_from_the_command_line_then_the_variable_then_xdg_then_home(string[] args, string? variable, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["TRACKLINE_DATA_DIR"] = variable,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        var folder = DataFolder.Resolve(args, name => environment.GetValueOrDefault(name), Home);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_folder_is_taken_from_the_current_directory()
    {
        // The lookup answers null for every variable, so only the argument can decide.
        var folder = DataFolder.Resolve(["--data-dir", "saves"], _ => null, Home);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }
}
