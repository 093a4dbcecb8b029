/*
 * Runs the game as a process of its own through GameProcess and checks its exit code and text: 2
 * for a refused argument, 1 when no window can open, 0 for help and version. Reasons for failure
 * are looked for in Errors, answers in Output. Runs without a display name a fresh data folder
 * under the temp path, so they do not share stored state.
 */
namespace Trackline.Desktop.Tests;

/// <summary>The command line as the player meets it: the program's own exit codes and messages (no window is opened).</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--size", "huge" }, "--size needs")]
    [InlineData(new[] { "--frobnicate" }, "unknown option")]
    [InlineData(new[] { "--scene", "Nowhere" }, "there is no scene 'Nowhere'. Scenes: Startup, MainMeny")]
    [InlineData(new[] { "--set", "Level=two" }, "--set Level=two: Level holds an int, a whole number such as 2, not 'two'.")]
    [InlineData(new[] { "--set", "Levle=2" }, "there is no stored setting 'Levle'")]
    [InlineData(new[] { "--set", "Mode=99" }, "--set Mode=99: Mode holds a whole number from 0 to 3, not 99.")]
    [InlineData(new[] { "--press", "Foo@5" }, "there is no key 'Foo'")]
    public void A_bad_argument_prints_the_reason_and_exits_non_zero(string[] args, string message)
    {
        // No display either: a bad line is refused before any window is tried.
        var run = GameProcess.Run(args.Append("--data-dir").Append(Path.Combine(Path.GetTempPath(), "trackline-cli-" + Guid.NewGuid().ToString("N"))), display: "");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
        // Messages for an unknown scene, setting or key start with "there is" and are not checked
        // for the usage text; the other four rows must show it.
        if (!message.StartsWith("there is", StringComparison.Ordinal)) Assert.Contains("Usage: Trackline", run.Errors);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_instead_of_crashing()
    {
        // The arguments are valid here, so the run gets as far as the window and ends with 1, not
        // 2.
        var run = GameProcess.Run(["--data-dir", Path.Combine(Path.GetTempPath(), "trackline-cli-" + Guid.NewGuid().ToString("N"))], display: "");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("the game window cannot open", run.Errors);
    }

    [Fact]
    public void Help_and_version_answer_and_exit_cleanly()
    {
        var help = GameProcess.Run(["--help"]);
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--screenshot FILE", help.Output);
        var version = GameProcess.Run(["--version"]);
        Assert.Equal(0, version.ExitCode);
        Assert.StartsWith("Trackline ", version.Output);
    }
}
