namespace Trackline.Platform.Audio;

/// <summary>Where sounds actually go. The desktop plays them; the silent backend drops them.</summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened: the game plays on in silence.</summary>
    bool HasDevice { get; }

    /// <summary>Starts a voice; <paramref name="voice"/> identifies it for later calls.</summary>
    void Start(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// <summary>The voice's effective volume changed (its own volume or the listener's).</summary>
    void SetVolume(AudioVoice voice, float volume);
}

/// <summary>A backend with no device: nothing is heard, timing still runs.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool HasDevice => false;

    public void Start(AudioVoice voice) { }

    public void Stop(AudioVoice voice) { }

    public void SetVolume(AudioVoice voice, float volume) { }
}
