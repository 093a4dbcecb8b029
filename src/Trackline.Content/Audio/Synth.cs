namespace Trackline.Content.Audio;

/// <summary>
/// The small synthesiser the game's sounds are made with: a buffer of mono samples to which
/// tones, partials and filtered noise are added, each with its own envelope. Deterministic, so a
/// clip sounds the same every run.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 44100;

    private readonly Random _random;

    public Synth(float seconds, int seed = 1, int sampleRate = SampleRate)
    {
        Rate = sampleRate;
        Samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
        _random = new Random(seed);
    }

    public int Rate { get; }

    public float[] Samples { get; }

    /// <summary>Attack-decay-sustain-release level at <paramref name="t"/> seconds into a note of <paramref name="length"/>.</summary>
    public static float Envelope(float t, float length, float attack, float decay, float sustain, float release)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        if (t < attack + decay) return 1f - (1f - sustain) * (t - attack) / decay;
        if (t < length) return sustain;
        return t < length + release ? sustain * (1f - (t - length) / release) : 0f;
    }

    /// <summary>
    /// A tone built from harmonics: <paramref name="harmonics"/> gives the level of each multiple of
    /// the pitch (1, 2, 3...), so a reed, a pipe or a brass note differ by this table alone.
    /// </summary>
    public void Tone(float start, float length, float frequency, float volume, float[] harmonics,
        float attack = 0.01f, float decay = 0.1f, float sustain = 0.7f, float release = 0.2f, float vibrato = 0f, float glide = 0f)
    {
        var phase = new double[harmonics.Length];
        var end = Math.Min(Samples.Length, (int)((start + length + release) * Rate));
        for (var i = Math.Max(0, (int)(start * Rate)); i < end; i++)
        {
            var t = i / (float)Rate - start;
            var f = frequency * (1f + glide * Math.Min(1f, t / Math.Max(length, 1e-3f))) * (1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * t));
            var env = Envelope(t, length, attack, decay, sustain, release);
            var s = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
            {
                phase[h] += f * (h + 1) / Rate;
                s += harmonics[h] * Math.Sin(Math.Tau * phase[h]);
            }
            Samples[i] += (float)s * env * volume;
        }
    }

    /// <summary>A struck partial: a sine that rings out exponentially (bells, chimes, plucks).</summary>
    public void Ring(float start, float frequency, float volume, float decaySeconds, float attack = 0.002f)
    {
        var end = Math.Min(Samples.Length, (int)((start + decaySeconds * 7f) * Rate));
        for (var i = Math.Max(0, (int)(start * Rate)); i < end; i++)
        {
            var t = i / (float)Rate - start;
            var env = MathF.Min(1f, t / attack) * MathF.Exp(-t / decaySeconds);
            Samples[i] += MathF.Sin(MathF.Tau * frequency * t) * env * volume;
        }
    }

    /// <summary>A bell stroke: partials at the inharmonic ratios of a cast bell, the high ones dying first.</summary>
    public void Bell(float start, float fundamental, float volume, float decaySeconds)
    {
        ReadOnlySpan<float> ratios = [0.5f, 1f, 1.19f, 1.5f, 2f, 2.52f, 2.98f, 4.07f];
        ReadOnlySpan<float> levels = [0.35f, 1f, 0.55f, 0.4f, 0.5f, 0.25f, 0.2f, 0.12f];
        for (var k = 0; k < ratios.Length; k++)
        {
            Ring(start, fundamental * ratios[k], volume * levels[k] * 0.35f, decaySeconds / (0.6f + ratios[k] * 0.5f));
        }
    }

    /// <summary>Noise through a band between <paramref name="lowHz"/> and <paramref name="highHz"/>, shaped by <paramref name="level"/> over time.</summary>
    public void Noise(float start, float length, float volume, float lowHz, float highHz, Func<float, float> level)
    {
        var lowA = OnePole(lowHz);
        var highA = OnePole(highHz);
        float lp = 0f, hp = 0f;
        var end = Math.Min(Samples.Length, (int)((start + length) * Rate));
        for (var i = Math.Max(0, (int)(start * Rate)); i < end; i++)
        {
            var t = i / (float)Rate - start;
            var white = (float)(_random.NextDouble() * 2.0 - 1.0);
            lp += highA * (white - lp);         // keep what is below the upper edge
            hp += lowA * (lp - hp);             // and take away what is below the lower edge
            Samples[i] += (lp - hp) * level(t / length) * volume;
        }
    }

    /// <summary>A thump: a low sine whose pitch falls as it dies (a door meeting its frame, a crash's body).</summary>
    public void Thump(float start, float frequency, float volume, float decaySeconds)
    {
        var end = Math.Min(Samples.Length, (int)((start + decaySeconds * 6f) * Rate));
        double phase = 0;
        for (var i = Math.Max(0, (int)(start * Rate)); i < end; i++)
        {
            var t = i / (float)Rate - start;
            phase += frequency * (0.6f + 0.4f * MathF.Exp(-t / decaySeconds)) / Rate;
            Samples[i] += (float)Math.Sin(Math.Tau * phase) * MathF.Exp(-t / decaySeconds) * MathF.Min(1f, t / 0.002f) * volume;
        }
    }

    /// <summary>Soft echoes of what is there so far, as a hall or a station roof would give.</summary>
    public void Echo(float delaySeconds, float feedback, int taps = 4)
    {
        var d = (int)(delaySeconds * Rate);
        if (d <= 0) return;
        for (var tap = 0; tap < taps; tap++)
        {
            for (var i = Samples.Length - 1; i >= d; i--) Samples[i] += Samples[i - d] * feedback;
        }
    }

    /// <summary>Smooths the sound with a low-pass at <paramref name="cutoffHz"/>.</summary>
    public void LowPass(float cutoffHz)
    {
        var a = OnePole(cutoffHz);
        var y = 0f;
        for (var i = 0; i < Samples.Length; i++)
        {
            y += a * (Samples[i] - y);
            Samples[i] = y;
        }
    }

    /// <summary>Scales the clip so its loudest sample sits at <paramref name="peak"/>, with a short fade at the ends against clicks.</summary>
    public float[] Finish(float peak = 0.85f, bool fadeEnds = true)
    {
        var max = 0f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        var gain = max > 0f ? peak / max : 0f;
        var fade = Math.Min(Samples.Length / 4, Rate / 200);
        for (var i = 0; i < Samples.Length; i++)
        {
            var g = gain;
            if (fadeEnds && i < fade) g *= i / (float)fade;
            if (fadeEnds && i >= Samples.Length - fade) g *= (Samples.Length - 1 - i) / (float)fade;
            Samples[i] *= g;
        }
        return Samples;
    }

    /// <summary>Semitones above A4 as a frequency.</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private float OnePole(float cutoffHz) => 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHz, 1f, Rate * 0.45f) / Rate);
}
