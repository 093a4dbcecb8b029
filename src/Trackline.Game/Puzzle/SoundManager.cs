using Trackline.Game.Progress;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;

namespace Trackline.Game.Puzzle;

/// <summary>
/// The puzzle's one sound player for the whole run. The first one made keeps its object across
/// scene changes; the copy each later visit of the scene brings destroys itself. Every puzzle
/// sound goes through <see cref="PlaySound"/>, which is silent while puzzle sound is off. Its
/// audio sources must live on its own object, so nothing it holds goes with a scene.
/// </summary>
public sealed class SoundManager : Component
{
    public AudioSource? moveTileSound;
    public AudioSource? star1Sound;
    public AudioSource? star2Sound;
    public AudioSource? star3Sound;
    public AudioSource? pathCompletedSound;
    public AudioSource? hintSound;
    public AudioSource? scoreSound;
    public AudioSource? goalSound;
    public AudioSource? music;

    private sealed class Values
    {
        public SoundManager? instance;
    }

    /// <summary>The program's sound player, if one exists.</summary>
    public static SoundManager? instance
    {
        get => ClassWide<Values>.Current.instance is { IsDestroyed: false } kept ? kept : null;
        private set => ClassWide<Values>.Current.instance = value;
    }

    /// <summary>Plays one of the sound player's sources, when there is a sound player.</summary>
    public static void Play(Func<SoundManager, AudioSource?> source)
    {
        if (instance is { } player) player.PlaySound(source(player));
    }

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            if (SceneObject.Parent is null && SceneObject.Scene != Engine.KeptScene) SceneObject.KeepAcrossScenes();
        }
        else if (instance != this)
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>Plays <paramref name="source"/> from its start while puzzle sound is on.</summary>
    public void PlaySound(AudioSource? source)
    {
        if (source is null || !Prefs.soundEnabled) return;
        source.Play();
    }

    /// <summary>Stops the music, when there is a sound player: the music belongs to the Puzzle scene.</summary>
    public static void StopMusic() => instance?.music?.Stop();
}
