/*
 * Builds the game's sound effects and one looping tune in code, and hands each out as a shared
 * clip. A property reads its Lazy field, and the first read runs Make, which gives a recipe method
 * a fresh Synth to fill and wraps the finished samples in an AudioClip. Recipes layer tones,
 * rings, thumps and noise at given start times, then apply any filter or echo at the end. The
 * puzzle music goes round Make, because it has to fold its tail onto its start and set its own
 * level.
 */
using Trackline.Platform.Audio;

namespace Trackline.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised on first use so the game ships no sound files. Each is
/// made the same way every run. The puzzle music is a seamless loop: notes that ring past its end
/// are folded back onto its start.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Lazy's default mode lets one thread run the builder while others wait, and later reads
    /// return the same clip. An exception from a builder is kept and thrown again on each later
    /// read.
    /// </summary>
    private static readonly Lazy<AudioClip> HornClip = new(() => Make("Horn", 2.0f, MakeHorn));
    private static readonly Lazy<AudioClip> BellClip = new(() => Make("Bell", 2.6f, MakeBell));
    private static readonly Lazy<AudioClip> CrashClip = new(() => Make("Crash", 2.4f, MakeCrash));
    private static readonly Lazy<AudioClip> WinClip = new(() => Make("Win", 2.6f, MakeWin));
    private static readonly Lazy<AudioClip> LostClip = new(() => Make("Lost", 2.6f, MakeLost));
    private static readonly Lazy<AudioClip> ArrivalClip = new(() => Make("Arrival", 3.2f, MakeArrival));
    private static readonly Lazy<AudioClip> DoorOpenClip = new(() => Make("DoorOpen", 1.3f, MakeDoorOpen));
    private static readonly Lazy<AudioClip> DoorCloseClip = new(() => Make("DoorClose", 1.2f, MakeDoorClose));
    private static readonly Lazy<AudioClip> TileMoveClip = new(() => Make("TileMove", 0.32f, MakeTileMove));
    private static readonly Lazy<AudioClip> Star1Clip = new(() => Make("Star1", 1.4f, s => MakeStar(s, 0)));
    private static readonly Lazy<AudioClip> Star2Clip = new(() => Make("Star2", 1.4f, s => MakeStar(s, 1)));
    private static readonly Lazy<AudioClip> Star3Clip = new(() => Make("Star3", 1.8f, s => MakeStar(s, 2)));
    private static readonly Lazy<AudioClip> PathCompletedClip = new(() => Make("PathCompleted", 2.0f, MakePathCompleted));
    private static readonly Lazy<AudioClip> HintClip = new(() => Make("Hint", 1.6f, MakeHint));
    private static readonly Lazy<AudioClip> ScoreClip = new(() => Make("Score", 0.7f, MakeScore));
    private static readonly Lazy<AudioClip> GoalClip = new(() => Make("Goal", 2.2f, MakeGoal));
    private static readonly Lazy<AudioClip> PuzzleMusicClip = new(MakePuzzleMusic);

    /// <summary>The locomotive's air horn: a three-chime chord with the rush of air behind it.</summary>
    public static AudioClip Horn => HornClip.Value;

    /// <summary>The locomotive bell, rung four times.</summary>
    public static AudioClip Bell => BellClip.Value;

    public static AudioClip Crash => CrashClip.Value;

    public static AudioClip Win => WinClip.Value;

    public static AudioClip Lost => LostClip.Value;

    /// <summary>The station chime as the train comes to the platform.</summary>
    public static AudioClip Arrival => ArrivalClip.Value;

    public static AudioClip DoorOpen => DoorOpenClip.Value;

    public static AudioClip DoorClose => DoorCloseClip.Value;

    /// <summary>A puzzle tile sliding one place and knocking into it.</summary>
    public static AudioClip TileMove => TileMoveClip.Value;

    public static AudioClip Star1 => Star1Clip.Value;

    public static AudioClip Star2 => Star2Clip.Value;

    public static AudioClip Star3 => Star3Clip.Value;

    public static AudioClip PathCompleted => PathCompletedClip.Value;

    public static AudioClip Hint => HintClip.Value;

    public static AudioClip Score => ScoreClip.Value;

    public static AudioClip Goal => GoalClip.Value;

    /// <summary>The puzzle's music, to be played looping.</summary>
    public static AudioClip PuzzleMusic => PuzzleMusicClip.Value;

    /// <summary>Every clip, for a sound check.</summary>
    public static IReadOnlyList<AudioClip> All =>
    [
        Horn, Bell, Crash, Win, Lost, Arrival, DoorOpen, DoorClose, TileMove,
        Star1, Star2, Star3, PathCompleted, Hint, Score, Goal, PuzzleMusic,
    ];

    /// <summary>
    /// Static fields are initialised in textual order, so these tables are still null while the
    /// clip fields above are being set. That works because the Lazy builders run only on first
    /// read; a clip built eagerly up there would get a null table.
    /// </summary>
    private static readonly float[] Reed = [1f, 0.85f, 0.7f, 0.52f, 0.4f, 0.3f, 0.22f, 0.15f, 0.1f, 0.07f];
    private static readonly float[] Brass = [1f, 0.75f, 0.55f, 0.4f, 0.28f, 0.18f, 0.1f];
    private static readonly float[] Mellow = [1f, 0.22f, 0.08f];
    private static readonly float[] Hollow = [1f, 0f, 0.33f, 0f, 0.2f, 0f, 0.14f];

    private static AudioClip Make(string name, float seconds, Action<Synth> build)
    {
        // The seed comes from the name, so a clip's noise is the same on every run, which string
        // hash codes would not ensure. "Horn" gives 4 * 31 + 72 = 196. Renaming a clip can
        // therefore change its sound, and an empty name would throw.
        var s = new Synth(seconds, seed: name.Length * 31 + name[0]);
        build(s);
        return new AudioClip(name, s.Finish(), s.Rate);
    }

    private static void MakeHorn(Synth s)
    {
        // A slightly out-of-tune chord beats against itself the way real horn chimes do.
        foreach (var (f, v) in new[] { (277.2f, 0.9f), (349.9f, 0.8f), (415.3f, 0.7f), (279f, 0.3f) })
        {
            s.Tone(0.02f, 1.35f, f, v, Reed, attack: 0.07f, decay: 0.15f, sustain: 0.85f, release: 0.28f, vibrato: 0.003f, glide: -0.01f);
        }
        // The rush of air climbs to full by t = 0.05, then falls to about 0.67 and fades to
        // nothing at t = 1.
        s.Noise(0f, 1.7f, 0.18f, 400f, 3200f, t => t < 0.05f ? t / 0.05f : MathF.Max(0f, 1f - t) * 0.7f);
        s.LowPass(3800f);
        s.Echo(0.11f, 0.22f, 3);
    }

    private static void MakeBell(Synth s)
    {
        // Strikes fall at 0, 0.55, 1.1 and 1.65 s, each 0.06 weaker than the last, which leaves
        // 0.95 s of the 2.6 s clip for the final one to ring.
        for (var i = 0; i < 4; i++) s.Bell(i * 0.55f, 610f, 1f - i * 0.06f, 0.9f);
        s.Thump(0f, 140f, 0.1f, 0.02f);
    }

    private static void MakeCrash(Synth s)
    {
        s.Thump(0f, 62f, 1f, 0.22f);
        s.Noise(0f, 2.2f, 0.9f, 90f, 7000f, t => MathF.Exp(-t * 5f));
        // A fixed seed keeps the crash repeatable. Both loops below draw from it in turn, so
        // changing the number of rings also shifts the timing of the debris bursts.
        var random = new Random(3);
        for (var i = 0; i < 9; i++) s.Ring(0.01f + i * 0.012f, 280f + (float)random.NextDouble() * 1900f, 0.16f, 0.35f + (float)random.NextDouble() * 0.4f);
        s.Thump(0.24f, 90f, 0.55f, 0.12f);
        s.Noise(0.24f, 1.2f, 0.45f, 200f, 5000f, t => MathF.Exp(-t * 6f));
        // Debris starts 0.06 s apart with under 0.04 s of jitter, so the bursts keep their order
        // while thinning out towards silence.
        for (var i = 0; i < 14; i++) s.Noise(0.35f + i * 0.06f + (float)random.NextDouble() * 0.04f, 0.05f, 0.2f * (1f - i / 14f), 4000f, 12000f, t => 1f - t);
        s.LowPass(9000f);
    }

    private static void MakeWin(Synth s)
    {
        // Note numbers count semitones from A4 at 0, so 3 is C5 and adding 12 goes up an octave.
        var notes = new[] { (0f, 3), (0.16f, 7), (0.32f, 10), (0.5f, 15) }; // C5 E5 G5 C6
        foreach (var (at, n) in notes) s.Tone(at, 0.14f, Synth.Note(n), 0.6f, Brass, attack: 0.02f, decay: 0.05f, sustain: 0.8f, release: 0.1f);
        foreach (var n in new[] { 3, 7, 10, 15 }) s.Tone(0.66f, 1.2f, Synth.Note(n), 0.35f, Brass, attack: 0.04f, decay: 0.2f, sustain: 0.7f, release: 0.5f, vibrato: 0.004f);
        for (var i = 0; i < 6; i++) s.Ring(0.66f + i * 0.09f, Synth.Note(27 + (i % 3) * 4), 0.15f, 0.25f);
        s.Echo(0.13f, 0.2f, 3);
    }

    private static void MakeLost(Synth s)
    {
        var notes = new[] { (0f, -2, 0.32f), (0.38f, -3, 0.32f), (0.76f, -4, 0.32f), (1.14f, -5, 0.9f) }; // G4 F#4 F4 E4
        foreach (var (at, n, len) in notes)
        {
            // Only the last note, 0.9 s long, passes the 0.5 s test and gets the wide, sagging
            // vibrato. The line below doubles each note an octave down.
            s.Tone(at, len, Synth.Note(n), 0.6f, Brass, attack: 0.03f, decay: 0.1f, sustain: 0.75f, release: 0.2f, vibrato: len > 0.5f ? 0.012f : 0.002f, glide: -0.02f);
            s.Tone(at, len, Synth.Note(n - 12), 0.3f, Mellow, attack: 0.03f, release: 0.2f);
        }
        s.LowPass(2200f);
        s.Echo(0.15f, 0.2f, 2);
    }

    private static void MakeArrival(Synth s)
    {
        foreach (var (at, n) in new[] { (0f, 7), (0.45f, 3), (0.9f, -2), (1.35f, 3) }) // E5 C5 G4 C5
        {
            s.Ring(at, Synth.Note(n), 0.6f, 0.7f, 0.004f);
            s.Ring(at, Synth.Note(n) * 2f, 0.12f, 0.3f, 0.004f);
            s.Ring(at, Synth.Note(n) * 3.01f, 0.05f, 0.15f, 0.004f);
        }
        s.Echo(0.19f, 0.3f, 4);
    }

    private static void MakeDoorOpen(Synth s)
    {
        // The hiss peaks at t = 0.08 and decays from exactly 1 there, so the two halves of the
        // envelope meet without a jump. The thump at 0.9 s lands as the low rumble is ending.
        s.Noise(0f, 0.9f, 0.5f, 1400f, 8000f, t => t < 0.08f ? t / 0.08f : MathF.Exp(-(t - 0.08f) * 3.5f));
        s.Noise(0.12f, 0.8f, 0.45f, 70f, 420f, t => MathF.Sin(MathF.PI * t));
        s.Thump(0.9f, 110f, 0.55f, 0.05f);
        s.Ring(0.9f, 830f, 0.05f, 0.06f);
    }

    private static void MakeDoorClose(Synth s)
    {
        s.Noise(0f, 0.6f, 0.5f, 70f, 420f, t => MathF.Sin(MathF.PI * t));
        s.Noise(0f, 0.35f, 0.25f, 1500f, 7000f, t => 1f - t);
        s.Thump(0.58f, 95f, 0.9f, 0.06f);
        s.Thump(0.66f, 140f, 0.3f, 0.03f);
        s.Noise(0.58f, 0.12f, 0.3f, 300f, 3000f, t => 1f - t);
    }

    private static void MakeTileMove(Synth s)
    {
        // The cap holds the sine at zero from t = 1 / 1.3, about 0.77, where it would otherwise
        // turn negative. The slide has thus died away just before the knock at 0.19 s.
        s.Noise(0f, 0.2f, 0.55f, 350f, 2600f, t => MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.3f)) * (0.6f + 0.4f * t));
        s.Thump(0.19f, 190f, 0.9f, 0.025f);
        s.Ring(0.19f, 720f, 0.25f, 0.03f);
    }

    private static void MakeStar(Synth s, int index)
    {
        var n = 15 + index * 4; // C6, E6, G#6
        var f = Synth.Note(n);
        s.Ring(0f, f, 0.7f, 0.4f);
        s.Ring(0f, f * 2.76f, 0.18f, 0.16f);
        s.Ring(0f, f * 5.4f, 0.08f, 0.08f);
        // Star index adds index + 1 sparkles an octave up, so the third star gets three, at 0.08,
        // 0.15 and 0.22 s.
        for (var i = 0; i <= index; i++) s.Ring(0.08f + i * 0.07f, f * 2f, 0.12f, 0.12f);
        s.Echo(0.12f, 0.25f, 3);
    }

    private static void MakePathCompleted(Synth s)
    {
        var steps = new[] { 3, 7, 10, 15, 19 };
        // The run's last note starts at 0.36 s, ahead of the held chord at 0.5 s.
        for (var i = 0; i < steps.Length; i++) Marimba(s, i * 0.09f, Synth.Note(steps[i]), 0.6f);
        foreach (var n in new[] { 15, 19, 22 }) s.Tone(0.5f, 0.7f, Synth.Note(n), 0.2f, Mellow, attack: 0.02f, decay: 0.2f, sustain: 0.6f, release: 0.6f);
        s.Echo(0.14f, 0.22f, 3);
    }

    /// <summary>A soft "aha": two chimes a fourth apart, A5 then D6, kept clear of the star slots' notes.</summary>
    private static void MakeHint(Synth s)
    {
        s.Ring(0f, Synth.Note(12), 0.5f, 0.35f, 0.01f);
        s.Ring(0f, Synth.Note(24), 0.08f, 0.15f, 0.01f);
        s.Ring(0.18f, Synth.Note(17), 0.55f, 0.45f, 0.01f);
        s.Ring(0.18f, Synth.Note(29), 0.08f, 0.2f, 0.01f);
        s.Echo(0.17f, 0.3f, 4);
    }

    /// <summary>The ball picking up the star: a quick pure arpeggio up B flat 5, F6, B flat 6, unlike the dialog's star chimes.</summary>
    private static void MakeScore(Synth s)
    {
        var notes = new[] { 13, 20, 25 };
        for (var i = 0; i < notes.Length; i++)
        {
            // The first two notes last 0.05 s of their 0.06 s slots and stay separate; only the
            // third is held.
            s.Tone(i * 0.06f, i == 2 ? 0.25f : 0.05f, Synth.Note(notes[i]), 0.5f, Mellow, attack: 0.003f, decay: 0.04f, sustain: 0.7f, release: i == 2 ? 0.3f : 0.03f);
        }
        s.LowPass(9000f);
    }

    private static void MakeGoal(Synth s)
    {
        foreach (var n in new[] { -2, 2, 5, 10 }) s.Tone(0f, 0.9f, Synth.Note(n), 0.35f, Brass, attack: 0.03f, decay: 0.2f, sustain: 0.75f, release: 0.7f, vibrato: 0.004f);
        s.Tone(0f, 0.12f, Synth.Note(-14), 0.5f, Mellow, attack: 0.005f, release: 0.2f);
        s.Noise(0f, 1.6f, 0.22f, 5000f, 14000f, t => MathF.Exp(-t * 3f));
        s.Echo(0.16f, 0.22f, 3);
    }

    /// <summary>A mallet on a wooden bar: a bright attack and a short, warm ring.</summary>
    private static void Marimba(Synth s, float at, float f, float volume)
    {
        // The overtones at 4 and 10 times the pitch get much shorter rings, so they colour the
        // attack and leave the fundamental sounding.
        s.Ring(at, f, volume, 0.22f);
        s.Ring(at, f * 4f, volume * 0.18f, 0.04f);
        s.Ring(at, f * 10f, volume * 0.05f, 0.01f);
    }

    private static AudioClip MakePuzzleMusic()
    {
        const float beat = 0.6f; // 100 beats a minute
        const int bars = 8;
        const int rate = 22050;
        var length = bars * 4 * beat;
        // Eight bars of four 0.6 s beats make 19.2 s. The extra 2 s catch releases and echoes
        // running past the last bar, to be folded back below.
        var s = new Synth(length + 2f, seed: 99, sampleRate: rate);
        // C - Am - F - G, twice, the second time with the melody an octave up.
        var chords = new[] { new[] { -9, -5, -2 }, new[] { -12, -9, -5 }, new[] { -16, -12, -9 }, new[] { -14, -10, -7 } };
        var melody = new[] { 3, 7, 10, 7, 12, 10, 7, 5, 3, 0, 3, 5, 2, 5, 7, 2 };
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            var t0 = bar * 4 * beat;
            foreach (var n in chord) s.Tone(t0, 4 * beat - 0.1f, Synth.Note(n), 0.12f, Mellow, attack: 0.35f, decay: 0.5f, sustain: 0.7f, release: 0.6f, vibrato: 0.002f);
            s.Tone(t0, beat * 0.9f, Synth.Note(chord[0] - 12), 0.35f, Mellow, attack: 0.01f, decay: 0.2f, sustain: 0.5f, release: 0.15f);
            s.Tone(t0 + 2 * beat, beat * 0.9f, Synth.Note(chord[0] - 12), 0.3f, Mellow, attack: 0.01f, decay: 0.2f, sustain: 0.5f, release: 0.15f);
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var at = t0 + eighth * beat / 2f;
                // Stepping through three chord notes over eight eighths gives 0, 1, 2, 0, 1, 2, 0,
                // 1, with the louder strokes on the beat.
                Marimba(s, at, Synth.Note(chord[eighth % 3] + 12), eighth % 2 == 0 ? 0.22f : 0.15f);
                if (eighth % 2 == 1) s.Noise(at, 0.06f, 0.05f, 5000f, 10000f, t => 1f - t);
            }
            for (var q = 0; q < 2; q++)
            {
                // The first four bars read the even entries of the melody and the last four the
                // odd ones, raised by 12. Bar 5 with q = 1 reads index 4 + 2 + 1 = 7, which holds
                // 5 and becomes 17. The highest index is 15, the table's last.
                var m = melody[(bar % 4) * 4 + q * 2 + (bar >= 4 ? 1 : 0)] + (bar >= 4 ? 12 : 0);
                s.Ring(t0 + q * 2 * beat + beat * 0.5f, Synth.Note(m + 3), 0.16f, 0.5f, 0.01f);
            }
        }
        // The echo must come before the fold, so that repeats past the loop's end are carried
        // round too.
        s.Echo(beat * 0.75f, 0.18f, 2);
        var loop = new float[(int)(length * rate)];
        Array.Copy(s.Samples, loop, loop.Length);
        // Adding the tail to the opening samples lets the last bar ring on across the seam. The
        // tail must stay shorter than the loop, or this index would run off its end.
        for (var i = loop.Length; i < s.Samples.Length; i++) loop[i - loop.Length] += s.Samples[i];
        // The level is set after the fold, since the overlap can raise the peak; the loudest
        // sample ends at 0.7.
        var max = loop.Max(MathF.Abs);
        for (var i = 0; i < loop.Length; i++) loop[i] *= 0.7f / max;
        return new AudioClip("PuzzleMusic", loop, rate);
    }
}
