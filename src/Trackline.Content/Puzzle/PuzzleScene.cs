using System.Numerics;
using Trackline.Content.Audio;
using Trackline.Game.Progress;
using Trackline.Game.Puzzle;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;
using Trackline.Platform.Physics2D;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle;

/// <summary>
/// The track puzzle: a portrait scene with the pack list, the level list of a pack, and the play
/// screen over the board, which lies in the 2D world under an orthographic camera. The world is
/// laid out to the portrait canvas: one world unit is 100 canvas units, the camera's view is
/// 7.2 units wide and 12.8 high, and every board is 6 units across.
/// </summary>
public static partial class PuzzleScene
{
    public const string Name = SceneNames.Puzzle;

    /// <summary>Half the height of the camera's view in world units.</summary>
    public const float ViewHalfHeight = 6.4f;

    /// <summary>Build tag added to the puzzle's analytics event names.</summary>
    public const string Version = "_1";

    public static readonly Color Background = Color.FromBytes(18, 30, 44);

    public static void Build(Scene scene)
    {
        PuzzleLevels.Register(scene.Engine);

        var camera = scene.CreateObject("MainCamera");
        // The 2D pass reads only x and y of the camera; it looks along the board, lower z nearer.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var c = camera.AddComponent<Camera>();
        c.Orthographic = true;
        c.OrthographicSize = ViewHalfHeight;
        c.Background = Background;
        scene.GetSystem<Physics2DWorld>();

        BuildSoundPlayer(scene);
        var ui = BuildUi(scene);

        var manager = scene.CreateObject("GameManagerPuzzle").AddComponent(new GameManagerPuzzle
        {
            packPanel = ui.PackPanel,
            levelPanel = ui.LevelPanel,
            playPanel = ui.PlayPanel,
            congratsPanel = ui.CongratsPanel,
            showRewardVideoPanel = ui.VideoPanel,
            levelCompletedDialog = ui.Dialog,
            LevelPackText = ui.LevelPackText,
            LevelText = ui.LevelText,
            levelUnavailableText = ui.Unavailable,
            levelListTitle = ui.LevelListTitle,
            levelListStars = ui.LevelListStars,
            videoUnavailableText = ui.VideoUnavailable,
            packButtonTemplate = PackButtonTemplate(),
            levelButtonTemplate = LevelButtonTemplate(),
            ballTemplate = BallTemplate(),
            maxLevels = PuzzleLevels.LevelsPerPack,
            maxPacks = PuzzleLevels.Packs,
            rewardedVideoAmount = HintsPerVideo,
            version = Version,
        });
        ui.Wire(manager);
    }

    /// <summary>The ball: a red ball with a pale band that turns as it rolls, and a highlight that does not.</summary>
    public static Template BallTemplate() => new("Ball", scene =>
    {
        const float size = 0.55f;
        var ball = scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0f, -0.5f);
        var body = scene.CreateObject("BallBody", ball.Transform);
        var bodySprite = body.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = TileArt.Ball;
        bodySprite.PixelsPerUnit = TileArt.Ball.Width / size;
        bodySprite.SortingOrder = 10;
        var shine = scene.CreateObject("BallShine", ball.Transform);
        var shineSprite = shine.AddComponent<SpriteRenderer>();
        shineSprite.Sprite = TileArt.BallShine;
        shineSprite.PixelsPerUnit = TileArt.BallShine.Width / size;
        shineSprite.SortingOrder = 11;
        var box = ball.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 0.4f);
        box.IsTrigger = true;
        ball.AddComponent(new Ball { body = body.Transform, radius = size * 0.5f });
        return ball;
    });

    /// <summary>The puzzle's sound player, its sources on its own object so they go wherever it goes.</summary>
    private static void BuildSoundPlayer(Scene scene)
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
