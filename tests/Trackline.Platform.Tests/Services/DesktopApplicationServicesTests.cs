/*
 * Checks the desktop services for opening addresses, reading network state, quitting and reporting
 * memory, without starting a real program. Create passes in a platform, a launcher and a network
 * check; by default the launcher just adds the start request to a list, which the tests then
 * inspect. Failures are expected to surface as a false result and a log line, not as an exception.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Trackline.Platform.Core;
using Trackline.Platform.Services;

namespace Trackline.Platform.Tests.Services;

public sealed class DesktopApplicationServicesTests
{
    private readonly GameLog _log = GameLog.InMemory();
    private readonly List<ProcessStartInfo> _launched = new();

    /// <summary>
    /// Columns are platform, address, expected program and expected argument. Parsing adds the
    /// final slash to a bare host and escapes spaces and quotes, while $, brackets and &amp; pass
    /// unchanged.
    /// </summary>
    public static TheoryData<string, string, string, string> Launches => new()
    {
        { "Linux", "https://example.com", "xdg-open", "https://example.com/" },
        { "Linux", "http://example.com/a b\"c", "xdg-open", "http://example.com/a%20b%22c" },
        { "Linux", "https://x/$(rm -rf /)", "xdg-open", "https://x/$(rm%20-rf%20/)" },
        { "OSX", "https://example.com/shop?item=3", "open", "https://example.com/shop?item=3" },
        { "Windows", "https://example.com/a&b", "explorer.exe", "https://example.com/a&b" },
    };

    private DesktopApplicationServices Create(string platform = "Linux", Action<ProcessStartInfo>? launcher = null, Func<bool>? network = null) =>
        new(_log, OSPlatform.Create(platform.ToUpperInvariant()), launcher ?? _launched.Add, network);

    [Theory]
    [MemberData(nameof(Launches))]
    public void An_http_address_goes_to_the_system_opener_as_its_only_argument(string platform, string address, string opener, string argument)
    {
        Assert.True(Create(platform).OpenAddress(address));

        var start = Assert.Single(_launched);
        Assert.Equal(opener, start.FileName);
        // A single list entry reaches the program as one argument whatever characters it holds.
        // Arguments must stay empty because .NET refuses to start a process with both set.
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
    public void Anything_else_is_refused_without_starting_a_process(string address)
    {
        Assert.False(Create().OpenAddress(address));
        Assert.Empty(_launched);
        // Each refusal leaves exactly one log line.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_failed_start_is_logged_by_host_only_and_not_thrown()
    {
        // Process.Start throws this exception type when the program cannot be found.
        var services = Create(launcher: _ => throw new System.ComponentModel.Win32Exception("no opener"));

        Assert.False(services.OpenAddress("https://example.com/reset?token=s3cret"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("example.com", line);
        // A query can carry secrets, so the token must not reach the log.
        Assert.DoesNotContain("s3cret", line);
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
        // Read twice on purpose: the check fails both times, but only the first failure is logged.
        Assert.False(services.IsNetworkReachable);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Quit_is_remembered_and_the_device_reports_some_memory()
    {
        // No platform is passed here, and the memory size depends on the machine running the test,
        // so it is only required to be positive.
        var services = new DesktopApplicationServices(_log, _launched.Add);
        Assert.False(services.QuitRequested);
        services.Quit();
        Assert.True(services.QuitRequested);
        Assert.True(services.PhysicalMemoryMb > 0);
    }
}
