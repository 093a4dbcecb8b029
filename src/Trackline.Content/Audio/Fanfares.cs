/*
 * Writes three short tunes into a synthesiser supplied by the caller, layering timed tones first
 * and applying whole-mix effects such as the echo last. Pitches are semitone numbers in which 3 is
 * C5, so 12 more is an octave up.
 */
namespace Trackline.Content.Audio;

/// <summary>How a run ends: a win, a loss, and the puzzle's goal reached.</summary>
internal static class Fanfares
{
    public static void Win(Synth s)
    {
        var notes = new[] { (0f, 3), (0.16f, 7), (0.32f, 10), (0.5f, 15) }; // C5 E5 G5 C6
        foreach (var (at, n) in notes) s.Tone(at, 0.14f, Synth.Note(n), 0.6f, Timbres.Brass, attack: 0.02f, decay: 0.05f, sustain: 0.8f, release: 0.1f);
        // The four notes of the run return together as a held chord, starting at 0.5 + 0.16 = 0.66
        // s.
        foreach (var n in new[] { 3, 7, 10, 15 }) s.Tone(0.66f, 1.2f, Synth.Note(n), 0.35f, Timbres.Brass, attack: 0.04f, decay: 0.2f, sustain: 0.7f, release: 0.5f, vibrato: 0.004f);
        // The pitches cycle through 27, 31 and 35 twice, from 0.66 s to 1.11 s, over the chord.
        for (var i = 0; i < 6; i++) s.Ring(0.66f + i * 0.09f, Synth.Note(27 + (i % 3) * 4), 0.15f, 0.25f);
        s.Echo(0.13f, 0.2f, 3);
    }

    public static void Lost(Synth s)
    {
        var notes = new[] { (0f, -2, 0.32f), (0.38f, -3, 0.32f), (0.76f, -4, 0.32f), (1.14f, -5, 0.9f) }; // G4 F#4 F4 E4
        foreach (var (at, n, len) in notes)
        {
            // Only the last note, 0.9 s long, passes the 0.5 s test and gets the stronger vibrato.
            s.Tone(at, len, Synth.Note(n), 0.6f, Timbres.Brass, attack: 0.03f, decay: 0.1f, sustain: 0.75f, release: 0.2f, vibrato: len > 0.5f ? 0.012f : 0.002f, glide: -0.02f);
            s.Tone(at, len, Synth.Note(n - 12), 0.3f, Timbres.Mellow, attack: 0.03f, release: 0.2f);
        }
        s.LowPass(2200f);
        s.Echo(0.15f, 0.2f, 2);
    }

    public static void Goal(Synth s)
    {
        foreach (var n in new[] { -2, 2, 5, 10 }) s.Tone(0f, 0.9f, Synth.Note(n), 0.35f, Timbres.Brass, attack: 0.03f, decay: 0.2f, sustain: 0.75f, release: 0.7f, vibrato: 0.004f);
        s.Tone(0f, 0.12f, Synth.Note(-14), 0.5f, Timbres.Mellow, attack: 0.005f, release: 0.2f);
        // The noise fades exponentially: at t = 1 about 5% of its level is left.
        s.Noise(0f, 1.6f, 0.22f, 5000f, 14000f, t => MathF.Exp(-t * 3f));
        s.Echo(0.16f, 0.22f, 3);
    }
}
