using Trackline.Content.Ui;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle.Art;

/// <summary>The puzzle screens' own colour and the sprites their buttons and slots share.</summary>
internal static class PuzzleLook
{
    /// <summary>The puzzle's colour, as the mode panel shows it.</summary>
    public static readonly Color Accent = Color.FromBytes(116, 78, 160);

    public static readonly Sprite FullStar = TileArt.Star;

    public static readonly Sprite EmptyStar = PuzzleIcons.SpriteOf(PuzzleIcons.EmptyStar, 96, 96);

    public static readonly Sprite Spark = PuzzleIcons.SpriteOf(PuzzleIcons.Spark, 32, 32);

    /// <summary>A level button's face while locked and once open.</summary>
    public static readonly Sprite LevelLocked = new("LevelLocked", 116, 132, null, Palette.BarTrack);

    public static readonly Sprite LevelOpen = new("LevelOpen", 116, 132, null, Accent);
}
