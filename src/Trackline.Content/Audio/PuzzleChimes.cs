namespace Trackline.Content.Audio;

/// <summary>The puzzle's short sounds: a tile sliding, the stars, the finished path, a hint and the ball's pick-up.</summary>
internal static class PuzzleChimes
{
    public static void TileMove(Synth s)
    {
        s.Noise(0f, 0.2f, 0.55f, 350f, 2600f, t => MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.3f)) * (0.6f + 0.4f * t));
        s.Thump(0.19f, 190f, 0.9f, 0.025f);
        s.Ring(0.19f, 720f, 0.25f, 0.03f);
    }

    public static void Star(Synth s, int index)
    {
        var n = 15 + index * 4; // C6, E6, G#6
        var f = Synth.Note(n);
        s.Ring(0f, f, 0.7f, 0.4f);
        s.Ring(0f, f * 2.76f, 0.18f, 0.16f);
        s.Ring(0f, f * 5.4f, 0.08f, 0.08f);
        for (var i = 0; i <= index; i++) s.Ring(0.08f + i * 0.07f, f * 2f, 0.12f, 0.12f);
        s.Echo(0.12f, 0.25f, 3);
    }

    public static void PathCompleted(Synth s)
    {
        var steps = new[] { 3, 7, 10, 15, 19 };
        for (var i = 0; i < steps.Length; i++) Marimba(s, i * 0.09f, Synth.Note(steps[i]), 0.6f);
        foreach (var n in new[] { 15, 19, 22 }) s.Tone(0.5f, 0.7f, Synth.Note(n), 0.2f, Timbres.Mellow, attack: 0.02f, decay: 0.2f, sustain: 0.6f, release: 0.6f);
        s.Echo(0.14f, 0.22f, 3);
    }

    /// <summary>A soft "aha": two chimes a fourth apart, A5 then D6, kept clear of the star slots' notes.</summary>
    public static void Hint(Synth s)
    {
        s.Ring(0f, Synth.Note(12), 0.5f, 0.35f, 0.01f);
        s.Ring(0f, Synth.Note(24), 0.08f, 0.15f, 0.01f);
        s.Ring(0.18f, Synth.Note(17), 0.55f, 0.45f, 0.01f);
        s.Ring(0.18f, Synth.Note(29), 0.08f, 0.2f, 0.01f);
        s.Echo(0.17f, 0.3f, 4);
    }

    /// <summary>The ball picking up the star: a quick pure arpeggio up B flat 5, F6, B flat 6, unlike the dialog's star chimes.</summary>
    public static void Score(Synth s)
    {
        var notes = new[] { 13, 20, 25 };
        for (var i = 0; i < notes.Length; i++)
        {
            s.Tone(i * 0.06f, i == 2 ? 0.25f : 0.05f, Synth.Note(notes[i]), 0.5f, Timbres.Mellow, attack: 0.003f, decay: 0.04f, sustain: 0.7f, release: i == 2 ? 0.3f : 0.03f);
        }
        s.LowPass(9000f);
    }

    /// <summary>A mallet on a wooden bar: a bright attack and a short, warm ring.</summary>
    public static void Marimba(Synth s, float at, float f, float volume)
    {
        s.Ring(at, f, volume, 0.22f);
        s.Ring(at, f * 4f, volume * 0.18f, 0.04f);
        s.Ring(at, f * 10f, volume * 0.05f, 0.01f);
    }
}
