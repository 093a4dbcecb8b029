using Trackline.Platform.Core;

namespace Trackline.Platform.Audio;

/// <summary>
/// The engine's audio: the global listener volume and the voices now playing. Sound runs in real
/// time, not game time, so a paused game still finishes the sound it was making (the game mutes
/// the listener when it pauses).
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioVoice> _voices = new();
    private float _listenerVolume = 1f;

    public AudioSystem(IAudioBackend backend, GameLog log)
    {
        Backend = backend;
        if (!backend.HasDevice) log.WarnOnce("audio.silent", "No audio device could be opened; the game runs silently.");
    }

    public IAudioBackend Backend { get; }

    /// <summary>Master volume from 0 to 1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _listenerVolume) return;
            _listenerVolume = v;
            foreach (var voice in _voices) Backend.SetVolume(voice, voice.Volume * v);
        }
    }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool loop, float volume, bool oneShot)
    {
        var voice = new AudioVoice(source, clip, loop, volume, oneShot);
        _voices.Add(voice);
        Backend.Start(voice);
        Backend.SetVolume(voice, volume * _listenerVolume);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (_voices.Remove(voice)) Backend.Stop(voice);
    }

    internal void SetVolume(AudioVoice voice, float volume)
    {
        voice.Volume = volume;
        Backend.SetVolume(voice, volume * _listenerVolume);
    }

    /// <summary>Advances every voice by real seconds and lets finished ones go.</summary>
    internal void Tick(float realDeltaSeconds)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Elapsed += realDeltaSeconds;
            if (v.Loop && v.Clip.Length > 0) v.Elapsed %= v.Clip.Length;
            if (v.Finished)
            {
                _voices.RemoveAt(i);
                Backend.Stop(v);
            }
        }
    }
}
