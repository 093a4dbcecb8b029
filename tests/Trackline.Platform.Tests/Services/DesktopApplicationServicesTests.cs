/*
 * Checks how addresses and folders are handed to the system's opener, and how the attempt's
 * outcome, the log, the network check and quitting behave. Create builds the service for a named
 * platform with a scripted launcher, so no real process starts. Launch records each start in
 * _launched and answers with _exitCode, which a test sets before opening anything. An attempt may
 * settle later, so tests wait for it through Settled, except where failure must be known at once.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Trackline.Platform.Core;
using Trackline.Platform.Services;

namespace Trackline.Platform.Tests.Services;

public sealed class DesktopApplicationServicesTests : IDisposable
{
    private readonly GameLog _log = GameLog.InMemory();
    private readonly List<ProcessStartInfo> _launched = new();
    /// <summary>
    /// A real folder, because OpenFolder refuses one that does not exist; Dispose removes it after
    /// each test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("trackline-open-").FullName;

    /// <summary>What the scripted opener exits with; null keeps it running.</summary>
    private int? _exitCode = 0;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The expected argument is the address as a parsed URI writes it: a bare host gains a slash, a
    /// space becomes %20 and a quote %22, while &amp; and $( ) stay as they are.
    /// </summary>
    public static TheoryData<string, string, string, string> Launches => new()
    {
        { "Linux", "https://example.com", "xdg-open", "https://example.com/" },
        { "Linux", "http://example.com/a b\"c", "xdg-open", "http://example.com/a%20b%22c" },
        { "Linux", "https://x/$(rm -rf /)", "xdg-open", "https://x/$(rm%20-rf%20/)" },
        { "OSX", "https://example.com/shop?item=3", "open", "https://example.com/shop?item=3" },
        { "Windows", "https://example.com/a&b", "explorer.exe", "https://example.com/a&b" },
    };

    /// <summary>
    /// The platform names are upper-cased to match those of OSPlatform, such as LINUX. Anything
    /// left null falls back: the launcher to Launch, the others to whatever the service does
    /// without them.
    /// </summary>
    private DesktopApplicationServices Create(string platform = "Linux", Func<ProcessStartInfo, Task<int>>? launcher = null, Func<bool>? network = null, TimeSpan? patience = null) =>
        new(_log, OSPlatform.Create(platform.ToUpperInvariant()), _folder, GameLinks.None, launcher ?? Launch, network, patience);

    private Task<int> Launch(ProcessStartInfo start)
    {
        _launched.Add(start);
        // With no exit code the task never completes, which stands for an opener that keeps
        // running.
        return _exitCode is { } code ? Task.FromResult(code) : new TaskCompletionSource<int>().Task;
    }

    private static OpenOutcome Settled(OpenAttempt attempt)
    {
        // Polls for up to ten seconds, so an attempt stuck at Pending fails the test instead of
        // hanging it.
        Assert.True(SpinWait.SpinUntil(() => attempt.Outcome != OpenOutcome.Pending, TimeSpan.FromSeconds(10)), "the attempt never settled");
        return attempt.Outcome;
    }

    [Theory]
    [MemberData(nameof(Launches))]
    public void An_http_address_goes_to_the_system_opener_as_its_only_argument(string platform, string address, string opener, string argument)
    {
        Assert.Equal(OpenOutcome.Opened, Settled(Create(platform).OpenAddress(address)));

        var start = Assert.Single(_launched);
        Assert.Equal(opener, start.FileName);
        // The address must be one entry of ArgumentList, with Arguments left empty and no shell,
        // so that nothing splits or interprets it on the way to the opener.
        Assert.Equal([argument], start.ArgumentList);
        Assert.Equal(string.Empty, start.Arguments);
        Assert.False(start.UseShellExecute);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("ftp://example.com/")]
    [InlineData("relative/path")]
    [InlineData("https://x; rm -rf /")]
    [InlineData("")]
    public void Anything_else_fails_at_once_without_starting_a_process(string address)
    {
        // Read without Settled on purpose: the outcome must already be Failed when the call
        // returns. Each refusal also leaves exactly one log line.
        Assert.Equal(OpenOutcome.Failed, Create().OpenAddress(address).Outcome);
        Assert.Empty(_launched);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_failed_start_fails_and_is_logged_by_host_only_and_not_thrown()
    {
        // The launcher throws straight away instead of returning a failed task, so the service has
        // to catch it within the call.
        var services = Create(launcher: _ => throw new System.ComponentModel.Win32Exception("no opener"));

        Assert.Equal(OpenOutcome.Failed, services.OpenAddress("https://example.com/reset?token=s3cret").Outcome);
        var line = Assert.Single(_log.Lines);
        // The log names the host but leaves out the query, where the token is.
        Assert.Contains("example.com", line);
        Assert.DoesNotContain("s3cret", line);
    }

    [Theory]
    [InlineData("Linux", 3, OpenOutcome.Failed)]
    [InlineData("Linux", 4, OpenOutcome.Failed)]
    [InlineData("OSX", 1, OpenOutcome.Failed)]
    [InlineData("Windows", 1, OpenOutcome.Opened)] // its opener exits with 1 either way
    public void An_opener_that_gives_up_fails_the_attempt(string platform, int exitCode, OpenOutcome outcome)
    {
        _exitCode = exitCode;
        Assert.Equal(outcome, Settled(Create(platform).OpenAddress("https://example.com/?token=s3cret")));
        // Only a failure is logged. Exit code 1 thus gives one line on OSX and none on Windows.
        Assert.Equal(outcome == OpenOutcome.Failed ? 1 : 0, _log.Lines.Count);
        Assert.All(_log.Lines, l => Assert.DoesNotContain("s3cret", l));
    }

    [Fact]
    public void An_opener_still_running_after_a_while_has_handed_the_page_on()
    {
        _exitCode = null; // it waits for the browser it started
        // As the launched task never ends, only the patience of 50 ms can settle this attempt, and
        // running out of it counts as success.
        var attempt = Create(patience: TimeSpan.FromMilliseconds(50)).OpenAddress("https://example.com/");
        Assert.Equal(OpenOutcome.Opened, Settled(attempt));
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("Windows", "explorer.exe")]
    public void A_folder_goes_to_the_system_opener_as_its_only_argument(string platform, string opener)
    {
        Assert.Equal(OpenOutcome.Opened, Settled(Create(platform).OpenFolder(_folder)));
        var start = Assert.Single(_launched);
        Assert.Equal(opener, start.FileName);
        Assert.Equal([_folder], start.ArgumentList);
        Assert.False(start.UseShellExecute);
    }

    /// <summary>
    /// "--help" is not a full path, so it is refused before an opener could read it as an option.
    /// </summary>
    [Theory]
    [InlineData("relative/folder")]
    [InlineData("")]
    [InlineData("--help")]
    [InlineData("/no/such/folder/for/trackline")]
    public void A_folder_not_given_in_full_or_not_there_fails_without_starting_a_process(string path)
    {
        Assert.Equal(OpenOutcome.Failed, Create().OpenFolder(path).Outcome);
        Assert.Empty(_launched);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void The_data_folder_is_the_one_it_was_given()
    {
        Assert.Equal(_folder, Create().DataFolder);
        // Without a folder the property is null; no default is made up.
        Assert.Null(new DesktopApplicationServices(_log, links: GameLinks.None, launcher: Launch).DataFolder);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Network_reachability_comes_from_the_check(bool up) =>
        Assert.Equal(up, Create(network: () => up).IsNetworkReachable);

    [Fact]
    public void A_failing_network_check_reads_as_unreachable()
    {
        var services = Create(network: () => throw new InvalidOperationException("no interfaces"));
        Assert.False(services.IsNetworkReachable);
        // The second read fails in the same way but adds no line, so repeated polling does not
        // fill the log.
        Assert.False(services.IsNetworkReachable);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Quit_is_remembered_and_the_device_reports_some_memory()
    {
        // Built without Create, so it runs with the real platform, and the memory figure comes
        // from the machine running the test. Quit only sets a flag that can be read afterwards.
        var services = new DesktopApplicationServices(_log, links: GameLinks.None, launcher: Launch);
        Assert.False(services.QuitRequested);
        services.Quit();
        Assert.True(services.QuitRequested);
        Assert.True(services.PhysicalMemoryMb > 0);
    }
}
