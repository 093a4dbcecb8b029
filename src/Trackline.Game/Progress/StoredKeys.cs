using System.Globalization;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Progress;

/// <summary>
/// Every key the game keeps in stored settings. Composed keys are plain concatenations of the
/// literal pieces and decimal numbers without leading zeros (BuyTrain3, LP2_level-10stars).
/// Driving levels and trains count from 0 here; puzzle packs and levels from 1.
/// </summary>
public static class StoredKeys
{
    /// <summary>int, 0: index of the chosen train, 0 to the garage's last (4: five trains).</summary>
    public const string Train = "Train";

    /// <summary>int, 0: the player's coins; may fall below 0 through fines.</summary>
    public const string Cash = "Cash";

    /// <summary>float, 0.0 (the menu writes 1.0 when missing): master volume, 1 on, 0 off.</summary>
    public const string Sound = "sound";

    /// <summary>int, 0: 1 makes the next start of the front end open the garage.</summary>
    public const string BuyTrainGamePlay = "BuyTrainGamePlay";

    /// <summary>int, 0: driving mode of the next mission scene (1 Career, 2 InterCity, 3 Race).</summary>
    public const string Mode = "Mode";

    /// <summary>int, 0: Career level to play, 0 to the Career's last (14: fifteen levels).</summary>
    public const string Level = "Level";

    /// <summary>int, 0: InterCity level to play, 0 to InterCity's last (9).</summary>
    public const string LevelCity = "LevelCity";

    /// <summary>int, 0: race level to play, 0 to the last race (9).</summary>
    public const string LevelRace = "LevelRace";

    /// <summary>int, 0: highest unlocked Career level, 0 to the Career's last.</summary>
    public const string LevelComplete = "levelComplete";

    /// <summary>int, 0: highest unlocked InterCity level, 0 to InterCity's last.</summary>
    public const string LevelCompleteCity = "levelCompleteCity";

    /// <summary>int, 0: highest unlocked race level, 0 to the last race.</summary>
    public const string LevelCompleteRace = "levelCompleteRace";

    /// <summary>int, 5: puzzle hints the player can spend.</summary>
    public const string Hints = "Hints";

    /// <summary>int, 1: the puzzle's sound switch; exactly 1 means on.</summary>
    public const string SoundSettings = "SoundSettings";

    /// <summary>text: the moment of the last hint reward, seconds since 1970 as round-trip decimal text.</summary>
    public const string RewardedVideoTime = "rewarded_video" + "_time";

    /// <summary>int: width of the game's window in pixels while it is not full screen, kept from run to run.</summary>
    public const string WindowWidth = "window_width";

    /// <summary>int: height of the game's window in pixels while it is not full screen.</summary>
    public const string WindowHeight = "window_height";

    /// <summary>int: left edge of the game's window on the desktop, in pixels.</summary>
    public const string WindowX = "window_x";

    /// <summary>int: top edge of the game's window on the desktop, in pixels.</summary>
    public const string WindowY = "window_y";

    /// <summary>int, 0: 1 when the game's window fills the screen.</summary>
    public const string WindowFullscreen = "window_fullscreen";

    /// <summary>int, 2 (High): the graphics preset last chosen (0 Low, 1 Medium, 2 High).</summary>
    public const string GraphicsPreset = GraphicsQuality.PresetKey;

    /// <summary>float: how far the world is drawn, a factor of the preset's distance.</summary>
    public const string GraphicsDrawDistance = GraphicsQuality.DrawDistanceKey;

    /// <summary>float: the resolution the 3D world is drawn at, a share of the window's.</summary>
    public const string GraphicsRenderScale = GraphicsQuality.RenderScaleKey;

    /// <summary>float: the share of particles emitted.</summary>
    public const string GraphicsParticleDensity = GraphicsQuality.ParticleDensityKey;

    /// <summary>int, 0: 1 when train <paramref name="train"/> is owned.</summary>
    public static string BuyTrain(int train) => "BuyTrain" + Number(train);

    /// <summary>int, 0: 1 when puzzle pack <paramref name="pack"/> is unlocked.</summary>
    public static string LevelPack(int pack) => "level_pack_" + Number(pack);

    /// <summary>int, 0: 1 when the last level of pack <paramref name="pack"/> has been won.</summary>
    public static string LevelPackCompleted(int pack) => LevelPack(pack) + "completed";

    /// <summary>int, 0: sum of the best stars of the pack's levels.</summary>
    public static string LevelPackStars(int pack) => LevelPack(pack) + "stars";

    /// <summary>int, 0: 1 when level <paramref name="level"/> of pack <paramref name="pack"/> is unlocked.</summary>
    public static string PuzzleLevel(int pack, int level) => "LP" + Number(pack) + "_level-" + Number(level);

    /// <summary>int, 0: best stars earned on that puzzle level.</summary>
    public static string PuzzleLevelStars(int pack, int level) => PuzzleLevel(pack, level) + "stars";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
