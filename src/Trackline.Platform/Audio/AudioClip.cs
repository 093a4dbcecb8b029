namespace Trackline.Platform.Audio;

/// <summary>A sound: mono samples in [-1, 1] at a sample rate. The game's clips are made in code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of silence of the given length, for tests and placeholders.</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 8000) =>
        new(name, new float[Math.Max(1, (int)(seconds * sampleRate))], sampleRate);

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"Clip {Name} ({Length:0.00} s)";
}
