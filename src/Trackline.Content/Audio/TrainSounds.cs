/*
 * Adds each sound in layers to the Synth it is given, with tones, rings, thumps and noise placed
 * by start time in seconds. The methods keep no state and don't depend on each other; whatever
 * rings past the end of the caller's buffer is cut off. Echo and LowPass rework what the buffer
 * already holds, so they come after the layers.
 */
namespace Trackline.Content.Audio;

/// <summary>The train's own sounds: the horn, the bell, a crash, the arrival chime and the doors.</summary>
internal static class TrainSounds
{
    public static void Horn(Synth s)
    {
        // A slightly out-of-tune chord beats against itself the way real horn chimes do.
        foreach (var (f, v) in new[] { (277.2f, 0.9f), (349.9f, 0.8f), (415.3f, 0.7f), (279f, 0.3f) })
        {
            s.Tone(0.02f, 1.35f, f, v, Timbres.Reed, attack: 0.07f, decay: 0.15f, sustain: 0.85f, release: 0.28f, vibrato: 0.003f, glide: -0.01f);
        }
        // The level function gets the fraction of the length played, not seconds: the rise up to
        // 0.05 takes 0.05 * 1.7 = 0.085 s.
        s.Noise(0f, 1.7f, 0.18f, 400f, 3200f, t => t < 0.05f ? t / 0.05f : MathF.Max(0f, 1f - t) * 0.7f);
        s.LowPass(3800f);
        s.Echo(0.11f, 0.22f, 3);
    }

    public static void Bell(Synth s)
    {
        for (var i = 0; i < 4; i++) s.Bell(i * 0.55f, 610f, 1f - i * 0.06f, 0.9f);
        s.Thump(0f, 140f, 0.1f, 0.02f);
    }

    public static void Crash(Synth s)
    {
        s.Thump(0f, 62f, 1f, 0.22f);
        s.Noise(0f, 2.2f, 0.9f, 90f, 7000f, t => MathF.Exp(-t * 5f));
        // The fixed seed keeps the crash identical on each run. Both loops draw from it in turn,
        // so an extra ring here shifts the timing of the late noise bursts.
        var random = new Random(3);
        for (var i = 0; i < 9; i++) s.Ring(0.01f + i * 0.012f, 280f + (float)random.NextDouble() * 1900f, 0.16f, 0.35f + (float)random.NextDouble() * 0.4f);
        s.Thump(0.24f, 90f, 0.55f, 0.12f);
        s.Noise(0.24f, 1.2f, 0.45f, 200f, 5000f, t => MathF.Exp(-t * 6f));
        for (var i = 0; i < 14; i++) s.Noise(0.35f + i * 0.06f + (float)random.NextDouble() * 0.04f, 0.05f, 0.2f * (1f - i / 14f), 4000f, 12000f, t => 1f - t);
        s.LowPass(9000f);
    }

    public static void Arrival(Synth s)
    {
        foreach (var (at, n) in new[] { (0f, 7), (0.45f, 3), (0.9f, -2), (1.35f, 3) }) // E5 C5 G4 C5
        {
            s.Ring(at, Synth.Note(n), 0.6f, 0.7f, 0.004f);
            s.Ring(at, Synth.Note(n) * 2f, 0.12f, 0.3f, 0.004f);
            s.Ring(at, Synth.Note(n) * 3.01f, 0.05f, 0.15f, 0.004f);
        }
        s.Echo(0.19f, 0.3f, 4);
    }

    public static void DoorOpen(Synth s)
    {
        s.Noise(0f, 0.9f, 0.5f, 1400f, 8000f, t => t < 0.08f ? t / 0.08f : MathF.Exp(-(t - 0.08f) * 3.5f));
        s.Noise(0.12f, 0.8f, 0.45f, 70f, 420f, t => MathF.Sin(MathF.PI * t));
        // Lands as the sliding noise dies away at 0.12 + 0.8 = 0.92 s.
        s.Thump(0.9f, 110f, 0.55f, 0.05f);
        s.Ring(0.9f, 830f, 0.05f, 0.06f);
    }

    public static void DoorClose(Synth s)
    {
        s.Noise(0f, 0.6f, 0.5f, 70f, 420f, t => MathF.Sin(MathF.PI * t));
        s.Noise(0f, 0.35f, 0.25f, 1500f, 7000f, t => 1f - t);
        s.Thump(0.58f, 95f, 0.9f, 0.06f);
        s.Thump(0.66f, 140f, 0.3f, 0.03f);
        s.Noise(0.58f, 0.12f, 0.3f, 300f, 3000f, t => 1f - t);
    }
}
