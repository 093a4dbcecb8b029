using System.Numerics;
using Trackline.Content.Puzzle.Screens;
using Trackline.Game.Progress;
using Trackline.Game.Puzzle;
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
public static class PuzzleScene
{
    public const string Name = SceneNames.Puzzle;

    /// <summary>Half the height of the camera's view in world units.</summary>
    public const float ViewHalfHeight = 6.4f;

    /// <summary>Build tag added to the puzzle's analytics event names.</summary>
    public const string Version = "_1";

    /// <summary>Hints a watched video brings.</summary>
    public const int HintsPerVideo = 3;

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

        PuzzleSounds.Build(scene);
        var ui = PuzzleScreens.Build(scene);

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
            packButtonTemplate = PackScreen.PackButtonTemplate(),
            levelButtonTemplate = LevelScreen.LevelButtonTemplate(),
            ballTemplate = BallBuilder.Template(),
            maxLevels = PuzzleLevels.LevelsPerPack,
            maxPacks = PuzzleLevels.Packs,
            rewardedVideoAmount = HintsPerVideo,
            version = Version,
        });
        ui.Wire(manager);
    }
}
