namespace Trackline.Platform.Services;

/// <summary>Application services for tests: nothing leaves the process, and every answer can be set.</summary>
public sealed class HeadlessApplicationServices : IApplicationServices
{
    public bool QuitRequested { get; private set; }

    /// <summary>The pages handed to the opener, in order.</summary>
    public List<string> OpenedAddresses { get; } = new();

    /// <summary>The folders handed to the opener, in order.</summary>
    public List<string> OpenedFolders { get; } = new();

    /// <summary>
    /// What the opener makes of every page or folder it is handed from now on: opened, failed, or
    /// left pending for the test to settle through <see cref="Attempts"/>.
    /// </summary>
    public OpenOutcome OpenAnswer { get; set; } = OpenOutcome.Opened;

    /// <summary>Every try handed to the opener, in order.</summary>
    public List<OpenAttempt> Attempts { get; } = new();

    public GameLinks Links { get; set; } = GameLinks.None;

    public string? DataFolder { get; set; }

    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>
    /// Stands still until set, so time-dependent results repeat.
    /// </summary>
    public DateTimeOffset Now { get; set; } = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public int PhysicalMemoryMb { get; set; } = 8192;

    public DisplaySettings Display { get; } = new();

    public void Quit() => QuitRequested = true;

    public OpenAttempt OpenAddress(string address)
    {
        if (!AddressRules.IsOpenable(address)) return OpenAttempt.Failed();
        OpenedAddresses.Add(address);
        return Answer();
    }

    public OpenAttempt OpenFolder(string path)
    {
        if (!Path.IsPathFullyQualified(path)) return OpenAttempt.Failed();
        OpenedFolders.Add(path);
        return Answer();
    }

    private OpenAttempt Answer()
    {
        var attempt = OpenAnswer switch
        {
            OpenOutcome.Opened => OpenAttempt.Opened(),
            OpenOutcome.Failed => OpenAttempt.Failed(),
            _ => OpenAttempt.Pending(),
        };
        Attempts.Add(attempt);
        return attempt;
    }
}
