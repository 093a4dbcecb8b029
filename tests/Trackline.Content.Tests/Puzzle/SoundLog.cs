using Trackline.Platform.Audio;

namespace Trackline.Content.Tests.Puzzle;

/// <summary>An audio device for tests: nothing is heard, every start and stop is written down.</summary>
internal sealed class SoundLog : IAudioBackend
{
    public bool HasDevice => false;

    /// <summary>Names of the clips started, in order.</summary>
    public List<string> Started { get; } = new();

    /// <summary>Voices playing now.</summary>
    public List<AudioVoice> Playing { get; } = new();

    public void Start(AudioVoice voice)
    {
        Started.Add(voice.Clip.Name);
        Playing.Add(voice);
    }

    public void Stop(AudioVoice voice) => Playing.Remove(voice);

    public void SetVolume(AudioVoice voice, float volume) { }

    public bool IsPlaying(string clip) => Playing.Any(v => v.Clip.Name == clip);

    public int Count(string clip) => Started.Count(c => c == clip);
}
