using Trackline.Content.Audio;
using Trackline.Game.Puzzle;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;

namespace Trackline.Content.Puzzle;

/// <summary>The puzzle's sound player, its sources on its own object so they go wherever it goes.</summary>
internal static class PuzzleSounds
{
    public static void Build(Scene scene)
    {
        var o = scene.CreateObject("SoundManager");
        AudioSource Source(AudioClip clip, bool loop = false)
        {
            var s = o.AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = loop;
            return s;
        }
        o.AddComponent(new SoundManager
        {
            moveTileSound = Source(GameSounds.TileMove),
            star1Sound = Source(GameSounds.Star1),
            star2Sound = Source(GameSounds.Star2),
            star3Sound = Source(GameSounds.Star3),
            pathCompletedSound = Source(GameSounds.PathCompleted),
            hintSound = Source(GameSounds.Hint),
            scoreSound = Source(GameSounds.Score),
            goalSound = Source(GameSounds.Goal),
            music = Source(GameSounds.PuzzleMusic, loop: true),
        });
        // The first sound player of the run is kept from the start: moving it out of a scene
        // that is waking up would shift the scene's list of components under the wake-up.
        if (SoundManager.instance is null) o.KeepAcrossScenes();
    }
}
