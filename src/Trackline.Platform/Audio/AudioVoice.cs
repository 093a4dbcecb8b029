namespace Trackline.Platform.Audio;

/// <summary>One clip being played by a source: the source's main clip or a one-shot.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, bool loop, float volume, bool oneShot)
    {
        Source = source;
        Clip = clip;
        Loop = loop;
        Volume = volume;
        OneShot = oneShot;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    public bool Loop { get; }

    public bool OneShot { get; }

    /// <summary>The voice's own volume before the listener volume is applied.</summary>
    public float Volume { get; internal set; }

    /// <summary>Real seconds played so far.</summary>
    public float Elapsed { get; internal set; }

    public bool Finished => !Loop && Elapsed >= Clip.Length;
}
