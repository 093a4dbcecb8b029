/*
 * Renders eight bars of chords, bass, marimba, noise ticks and melody into one Synth buffer two
 * seconds longer than the loop. The echo is added next, then the tail is summed onto the opening,
 * and only that result is scaled and wrapped as an AudioClip. The echo has to come before the
 * fold, because the echoes of the last bar must wrap round too.
 */
using Trackline.Platform.Audio;

namespace Trackline.Content.Audio;

/// <summary>The puzzle's music, made as a seamless loop: notes that ring past its end are folded back onto its start.</summary>
internal static class PuzzleMusicLoop
{
    public static AudioClip Make()
    {
        const float beat = 0.6f; // 100 beats a minute
        const int bars = 8;
        const int rate = 22050;
        var length = bars * 4 * beat;
        var s = new Synth(length + 2f, seed: 99, sampleRate: rate);
        // C - Am - F - G, twice, the second time with the melody an octave up.
        var chords = new[] { new[] { -9, -5, -2 }, new[] { -12, -9, -5 }, new[] { -16, -12, -9 }, new[] { -14, -10, -7 } };
        var melody = new[] { 3, 7, 10, 7, 12, 10, 7, 5, 3, 0, 3, 5, 2, 5, 7, 2 };
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            var t0 = bar * 4 * beat;
            foreach (var n in chord) s.Tone(t0, 4 * beat - 0.1f, Synth.Note(n), 0.12f, Timbres.Mellow, attack: 0.35f, decay: 0.5f, sustain: 0.7f, release: 0.6f, vibrato: 0.002f);
            s.Tone(t0, beat * 0.9f, Synth.Note(chord[0] - 12), 0.35f, Timbres.Mellow, attack: 0.01f, decay: 0.2f, sustain: 0.5f, release: 0.15f);
            s.Tone(t0 + 2 * beat, beat * 0.9f, Synth.Note(chord[0] - 12), 0.3f, Timbres.Mellow, attack: 0.01f, decay: 0.2f, sustain: 0.5f, release: 0.15f);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var at = t0 + eighth * beat / 2f;
                PuzzleChimes.Marimba(s, at, Synth.Note(chord[eighth % 3] + 12), eighth % 2 == 0 ? 0.22f : 0.15f);
                // At this rate Synth clamps the upper edge to 0.45 * 22050, about 9922 Hz.
                if (eighth % 2 == 1) s.Noise(at, 0.06f, 0.05f, 5000f, 10000f, t => 1f - t);
            }
            for (var q = 0; q < 2; q++)
            {
                // Each pass takes alternate entries: bar 1 reads melody[4] and [6], bar 5 reads
                // [5] and [7] raised by 12.
                var m = melody[(bar % 4) * 4 + q * 2 + (bar >= 4 ? 1 : 0)] + (bar >= 4 ? 12 : 0);
                s.Ring(t0 + q * 2 * beat + beat * 0.5f, Synth.Note(m + 3), 0.16f, 0.5f, 0.01f);
            }
        }
        s.Echo(beat * 0.75f, 0.18f, 2);
        var loop = new float[(int)(length * rate)];
        Array.Copy(s.Samples, loop, loop.Length);
        for (var i = loop.Length; i < s.Samples.Length; i++) loop[i - loop.Length] += s.Samples[i];
        // Measured after the fold, since the summed samples can exceed the peak of either part.
        var max = loop.Max(MathF.Abs);
        for (var i = 0; i < loop.Length; i++) loop[i] *= 0.7f / max;
        return new AudioClip("PuzzleMusic", loop, rate);
    }
}
