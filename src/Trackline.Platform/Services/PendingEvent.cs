namespace Trackline.Platform.Services;

/// <summary>An analytics event waiting in the queue, its parameters already copied off the sender's table.</summary>
internal readonly record struct PendingEvent(DateTimeOffset Time, string Name, KeyValuePair<string, object?>[] Parameters);
