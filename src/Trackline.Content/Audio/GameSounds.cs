using Trackline.Platform.Audio;

namespace Trackline.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised on first use so the game ships no sound files. Each is
/// made the same way every run. The puzzle music is a seamless loop: notes that ring past its end
/// are folded back onto its start.
/// </summary>
internal static class GameSounds
{
    private static readonly Lazy<AudioClip> HornClip = new(() => Make("Horn", 2.0f, TrainSounds.Horn));
    private static readonly Lazy<AudioClip> BellClip = new(() => Make("Bell", 2.6f, TrainSounds.Bell));
    private static readonly Lazy<AudioClip> CrashClip = new(() => Make("Crash", 2.4f, TrainSounds.Crash));
    private static readonly Lazy<AudioClip> WinClip = new(() => Make("Win", 2.6f, Fanfares.Win));
    private static readonly Lazy<AudioClip> LostClip = new(() => Make("Lost", 2.6f, Fanfares.Lost));
    private static readonly Lazy<AudioClip> ArrivalClip = new(() => Make("Arrival", 3.2f, TrainSounds.Arrival));
    private static readonly Lazy<AudioClip> DoorOpenClip = new(() => Make("DoorOpen", 1.3f, TrainSounds.DoorOpen));
    private static readonly Lazy<AudioClip> DoorCloseClip = new(() => Make("DoorClose", 1.2f, TrainSounds.DoorClose));
    private static readonly Lazy<AudioClip> TileMoveClip = new(() => Make("TileMove", 0.32f, PuzzleChimes.TileMove));
    private static readonly Lazy<AudioClip> Star1Clip = new(() => Make("Star1", 1.4f, s => PuzzleChimes.Star(s, 0)));
    private static readonly Lazy<AudioClip> Star2Clip = new(() => Make("Star2", 1.4f, s => PuzzleChimes.Star(s, 1)));
    private static readonly Lazy<AudioClip> Star3Clip = new(() => Make("Star3", 1.8f, s => PuzzleChimes.Star(s, 2)));
    private static readonly Lazy<AudioClip> PathCompletedClip = new(() => Make("PathCompleted", 2.0f, PuzzleChimes.PathCompleted));
    private static readonly Lazy<AudioClip> HintClip = new(() => Make("Hint", 1.6f, PuzzleChimes.Hint));
    private static readonly Lazy<AudioClip> ScoreClip = new(() => Make("Score", 0.7f, PuzzleChimes.Score));
    private static readonly Lazy<AudioClip> GoalClip = new(() => Make("Goal", 2.2f, Fanfares.Goal));
    private static readonly Lazy<AudioClip> PuzzleMusicClip = new(PuzzleMusicLoop.Make);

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

    private static AudioClip Make(string name, float seconds, Action<Synth> build)
    {
        // The seed comes from the name, so a clip's noise is the same on every run, which string
        // hash codes would not ensure. "Horn" gives 4 * 31 + 72 = 196. Renaming a clip can
        // therefore change its sound, and an empty name would throw.
        var s = new Synth(seconds, seed: name.Length * 31 + name[0]);
        build(s);
        return new AudioClip(name, s.Finish(), s.Rate);
    }
}
