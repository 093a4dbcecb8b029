namespace Trackline.Platform.Services;

/// <summary>Receives the game's custom events. Sending never blocks the frame and never throws.</summary>
public interface IAnalytics
{
    void Send(string name, IReadOnlyDictionary<string, object> parameters);
}
