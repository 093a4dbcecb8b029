namespace Trackline.Platform.Services;

/// <summary>Analytics that keeps every event in memory, for tests and the headless host.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> _events = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Send(string name, IReadOnlyDictionary<string, object> parameters) =>
        _events.Add(new AnalyticsEvent(name, new Dictionary<string, object>(parameters)));

    public void Clear() => _events.Clear();
}

/// <summary>One sent event.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters);
