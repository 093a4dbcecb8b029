/*
 * Follows the puzzle's sounds through SoundLog, which lists the clip names started and the voices
 * now playing, so order, silence and restarts can be checked without an audio device. Most tests
 * drive the scene through PuzzleHost and compare those lists at chosen moments. The sound player
 * sits in the engine's kept scene and passes from one visit to the next, while the music starts
 * anew each time. The last test reads the samples themselves: Pitches turns a clip into a unit
 * vector of note strengths, and each pair of clips is compared by dot product.
 */
using Trackline.Content.Audio;
using Trackline.Content.Puzzle;
using Trackline.Game.Progress;
using Trackline.Game.Puzzle;
using Trackline.Platform.Audio;

namespace Trackline.Content.Tests.Puzzle;

public sealed class PuzzleSoundTests
{
    [Fact]
    public void EveryMomentOfALevelSoundsItsOwnClip()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        Assert.Equal(["PuzzleMusic"], p.Sounds.Started);
        p.OpenLevel(1, 1);
        p.WaitForPopIn();
        p.Host.Click("Hint-Button");
        p.Win(Boards.WithTheStar);
        // Win returns as soon as the dialog is up, so this leaves time for the sounds still to
        // come.
        p.Host.StepSeconds(2f);
        // The full list is compared, so a sound that is repeated, missing or out of turn fails.
        // Music appearing once also shows that opening a level does not restart it.
        Assert.Equal(["PuzzleMusic", "Hint", "TileMove", "PathCompleted", "Score", "Goal", "Star1", "Star2", "Star3"], p.Sounds.Started);
        Assert.True(p.Sounds.IsPlaying("PuzzleMusic"));
        Assert.True(p.Sounds.Playing.Single(v => v.Clip.Name == "PuzzleMusic").Loop);
    }

    [Fact]
    public void WithSoundSwitchedOffEveryPuzzleSoundIsSilentAndTheMusicStopsThenSwitchedOnItStartsAgainFromTheTop()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        // The voice itself is kept, so that a resumed voice can be told from a new one at the end.
        var music = p.Sounds.Playing.Single(v => v.Clip.Name == "PuzzleMusic");
        p.Host.StepSeconds(1f);
        Assert.True(music.Elapsed > 0.9f);

        p.Host.Click("PackPanelSoundButton");
        Assert.False(Prefs.soundEnabled);
        Assert.Equal(0, p.Host.Settings.GetInt(StoredKeys.SoundSettings));
        Assert.False(p.Sounds.IsPlaying("PuzzleMusic"));
        var button = p.Scene.Find("PackPanelSoundButton")!;
        var sound = button.GetComponent<SoundButton>()!;
        Assert.Same(sound.soundButtonDisabled, button.GetComponent<Trackline.Platform.Ui.Image>()!.Sprite);

        // Counted after the switch, so the music's first start is already included. An equal count
        // later means that no clip was even started, not merely that none was audible.
        var started = p.Sounds.Started.Count;
        p.OpenLevel(1, 1);
        p.Host.Step();
        // The play screen's own sound button shows the same state.
        var playButton = p.Scene.Find("PlayPanelSoundButton")!;
        Assert.Same(playButton.GetComponent<SoundButton>()!.soundButtonDisabled, playButton.GetComponent<Trackline.Platform.Ui.Image>()!.Sprite);
        p.Host.Click("Hint-Button");
        p.Win(Boards.WithTheStar);
        p.Host.StepSeconds(2f);
        // Shows that the win and its three stars did take place, so the silence is not for want of
        // anything to sound.
        Assert.Equal(3, p.Dialog.FilledCount);
        Assert.Equal(started, p.Sounds.Started.Count);

        // The button that switched sound off is on the pack panel, so the way back leads through
        // home.
        p.Host.Click("DialogHomeButton");
        p.Host.Click("PackPanelSoundButton");
        Assert.True(Prefs.soundEnabled);
        var again = p.Sounds.Playing.Single(v => v.Clip.Name == "PuzzleMusic");
        Assert.NotSame(music, again);
        Assert.True(again.Elapsed < 0.1f);
        Assert.Same(sound.soundButtonEnabled, button.GetComponent<Trackline.Platform.Ui.Image>()!.Sprite);
    }

    [Fact]
    public void LeavingAndEnteringTheSceneKeepsTheFirstSoundPlayerWhoseSourcesAreItsOwnAndTheMusicStaysWithThePuzzle()
    {
        using var p = new PuzzleHost();
        var first = SoundManager.instance!;
        var kept = p.Host.Engine.KeptScene;
        Assert.Same(kept, first.SceneObject.Scene);
        // Every source the player holds lives on its own object, so none goes with a scene.
        var sources = new[] { first.moveTileSound, first.star1Sound, first.star2Sound, first.star3Sound, first.pathCompletedSound, first.hintSound, first.scoreSound, first.goalSound, first.music };
        Assert.All(sources, s => Assert.Same(first.SceneObject, s!.SceneObject));

        for (var visit = 0; visit < 3; visit++)
        {
            p.Host.Engine.Scenes.Load(PuzzleScene.Name);
            p.Host.Step(2);
            Assert.Same(first, SoundManager.instance);
            Assert.False(first.IsDestroyed);
            var players = new List<SoundManager>();
            p.Scene.FindAllComponents(players);
            var keptPlayers = new List<SoundManager>();
            kept.FindAllComponents(keptPlayers);
            // The visited scene must hold no player of its own after two frames; the kept scene
            // holds the only one.
            Assert.Empty(players);
            Assert.Equal([first], keptPlayers);
            Assert.Equal(1, p.Sounds.Playing.Count(v => v.Clip.Name == "PuzzleMusic"));
        }
        // One start from the host's own entry and one from each of the three visits: 1 + 3 = 4.
        Assert.Equal(4, p.Sounds.Count("PuzzleMusic"));
        Assert.All(sources, s => Assert.False(s!.IsDestroyed));

        // The front end has no puzzle music.
        p.Host.Click("MainMenuButton");
        Assert.True(p.Host.RunUntil(() => p.Scene.Name == "MainMeny", 30));
        Assert.False(p.Sounds.IsPlaying("PuzzleMusic"));
        // Leaving for the menu ends the music but not the player, which stays for the next visit.
        Assert.Same(first, SoundManager.instance);
    }

    [Fact]
    public void ThePuzzleIsHeardEvenWhenTheFrontEndLeftItsMasterVolumeDown()
    {
        using var p = new PuzzleHost();
        p.Host.Engine.Audio.ListenerVolume = 0f;
        p.Host.Engine.Scenes.Load(PuzzleScene.Name);
        p.Host.Step(2);
        // The volume belongs to the engine, not to a scene, so a zero would carry over if entering
        // the puzzle did not raise it.
        Assert.Equal(1f, p.Host.Engine.Audio.ListenerVolume);
    }

    /// <summary>
    /// How loud each note of the scale from 100 Hz to 8 kHz is over a clip's first second, scaled to unit
    /// length: two sounds made of different notes or different noise point different ways.
    /// </summary>
    private static float[] Pitches(AudioClip clip)
    {
        const int semitones = 76;
        var picture = new float[semitones];
        // Takes one second of samples, or the whole clip if it is shorter.
        var n = Math.Min(clip.Samples.Length, clip.SampleRate);
        for (var k = 0; k < semitones; k++)
        {
            // A Goertzel filter tuned to the note, on the scale the game's sounds are written in.
            var f = 440.0 * Math.Pow(2.0, (k - 26) / 12.0);
            var w = 2.0 * Math.Cos(2.0 * Math.PI * f / clip.SampleRate);
            double s1 = 0, s2 = 0;
            for (var i = 0; i < n; i++)
            {
                var s0 = clip.Samples[i] + w * s1 - s2;
                // The older state must be moved along before s1 is overwritten, or both would hold
                // the same value.
                s2 = s1;
                s1 = s0;
            }
            // The last two states give the squared strength of the note. Rounding can push it just
            // under zero, and Max keeps the root from becoming NaN.
            picture[k] = (float)Math.Sqrt(Math.Max(0.0, s1 * s1 + s2 * s2 - w * s1 * s2));
        }
        // Dividing by the length takes loudness out: strengths 3 and 4 have length 5 and become
        // 0.6 and 0.8. A silent stretch has length 0 and gives NaN, which fails the comparison
        // with 0.5 in the test below.
        var length = MathF.Sqrt(picture.Sum(x => x * x));
        return picture.Select(x => x / length).ToArray();
    }

    [Fact]
    public void EveryPuzzleSoundIsMadeOfItsOwnNotesAndTheMusicLoops()
    {
        var clips = new[] { GameSounds.TileMove, GameSounds.Star1, GameSounds.Star2, GameSounds.Star3, GameSounds.PathCompleted, GameSounds.Goal, GameSounds.Hint, GameSounds.Score };
        var pictures = clips.Select(Pitches).ToArray();
        for (var i = 0; i < clips.Length; i++)
        {
            // Starting at i + 1 takes each pair once and never sets a clip against itself: 8 clips
            // make 28 pairs.
            for (var j = i + 1; j < clips.Length; j++)
            {
                // The dot product of two unit vectors without negative entries runs from 0, no
                // note in common, to 1, the same mix of notes. Staying under 0.5 means the two
                // point more than 60 degrees apart.
                var alike = pictures[i].Zip(pictures[j]).Sum(x => x.First * x.Second);
                Assert.True(alike < 0.5f, $"{clips[i].Name} and {clips[j].Name} sound alike ({alike:0.00})");
            }
        }

        using var p = new PuzzleHost();
        Assert.True(SoundManager.instance!.music!.Loop);
        Assert.Same(GameSounds.PuzzleMusic, SoundManager.instance.music.Clip);
        Assert.All(new[] { SoundManager.instance.moveTileSound, SoundManager.instance.goalSound }, s => Assert.False(s!.Loop));
    }
}
