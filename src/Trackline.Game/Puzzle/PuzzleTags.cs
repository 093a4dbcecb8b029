namespace Trackline.Game.Puzzle;

/// <summary>The tags and object names the puzzle tells its objects apart by, compared exactly.</summary>
public static class PuzzleTags
{
    public const string Tile = "Tile";
    public const string BoardCollider = "BoardCollider";
    public const string ConnectionPoint = "connection_point";
    public const string StarCollectable = "star-collectable";

    /// <summary>Names of a tile's two track ends; older boards also tagged the ends with these.</summary>
    public const string ConnectionPoint1 = "connection_point_1";
    public const string ConnectionPoint2 = "connection_point_2";

    /// <summary>The board's child that carries the <see cref="Board"/> values and holds the tiles.</summary>
    public const string Tiles = "Tiles";

    /// <summary>Name of each cell collider made when a level is built.</summary>
    public const string BoardRect = "boardRect";
}
