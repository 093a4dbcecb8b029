using Trackline.Platform.Core;

namespace Trackline.Platform.Audio;

/// <summary>
/// Plays sound clips from a scene object: one main clip (which may loop) and any number of
/// one-shots. Everything it plays stops when its object is destroyed or its scene goes.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _voices = new();
    private float _volume = 1f;

    /// <summary>The main clip, played by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Plays the main clip when the scene starts.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            foreach (var v in _voices) Engine.Audio.SetVolume(v, _volume);
        }
    }

    /// <summary>True while the main clip or a one-shot is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return _voices.Count > 0;
        }
    }

    /// <summary>Plays the main clip from its start, replacing the main clip if it was already playing.</summary>
    public void Play()
    {
        if (Clip is null) return;
        StopMain();
        _voices.Add(Engine.Audio.Start(this, Clip, Loop, _volume, oneShot: false));
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        _voices.Add(Engine.Audio.Start(this, clip, loop: false, _volume * Math.Clamp(volumeScale, 0f, 1f), oneShot: true));
    }

    /// <summary>Stops everything this source plays, one-shots included.</summary>
    public void Stop()
    {
        foreach (var v in _voices) Engine.Audio.Stop(v);
        _voices.Clear();
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDestroy() => Stop();

    private void StopMain()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].OneShot) continue;
            Engine.Audio.Stop(_voices[i]);
            _voices.RemoveAt(i);
        }
    }

    private void Prune() => _voices.RemoveAll(v => v.Finished || !Engine.Audio.Voices.Contains(v));
}
