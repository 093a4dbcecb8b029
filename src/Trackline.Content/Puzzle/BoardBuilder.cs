/*
 * Builds a level's scene objects from a parsed board layout. Template wraps Build, which makes the
 * root, the frame behind the grid, a slot for each cell and the tiles' parent with its Board
 * component, then calls BuildTile for each placement. Rows count downwards while world y points
 * up, so row offsets are subtracted. Within a tile the order of creation matters: child objects
 * come first, then the Tile component, then the components of its track ends.
 */
using System.Numerics;
using Trackline.Content.Puzzle.Art;
using Trackline.Game.Puzzle;
using Trackline.Platform.Core;
using Trackline.Platform.Physics2D;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Puzzle;

/// <summary>
/// Turns a board file into the objects a level plays with: the board, its cell slots, the
/// "Tiles" object with the board's values, and each tile with its sprite, collider, kinematic
/// body, track ends and star.
/// </summary>
internal static class BoardBuilder
{
    /// <summary>Side of a track end's trigger, as a share of the cell.</summary>
    public const float PointShare = 0.12f;

    /// <summary>Side of a star's trigger, as a share of the cell.</summary>
    public const float StarShare = 0.45f;

    /// <summary>
    /// Orders rise from back to front: frame, cell slots, then stars. The ball at 10 and 11 and the
    /// hint marks at 15 go above these, so a new order has to fit between them.
    /// </summary>
    public const int CellSortingOrder = -5;
    public const int FrameSortingOrder = -6;
    public const int StarSortingOrder = 5;

    private static readonly Color FrameColor = Color.FromBytes(58, 40, 26);

    /// <summary>
    /// Build only reads the captured layout, so the same layout can serve repeated builds.
    /// </summary>
    public static Template Template(string path, BoardLayout layout) => new(path, scene => Build(scene, layout));

    public static SceneObject Build(Scene scene, BoardLayout layout)
    {
        var root = scene.CreateObject("Board");
        var cell = layout.CellSize;
        // Pixels per world unit that make a tile picture one cell wide: a cell of 150 pixels at
        // 100 a unit is 1.5 wide, giving 128 / 1.5, about 85.3.
        var tilePpu = TileArt.TilePixels / cell.X;

        var frame = scene.CreateObject("BoardFrame", root.Transform);
        // The frame sticks out 0.18 of a cell on each side. Four cells of 1.5 make 6 plus twice
        // 0.27, or 6.54, which becomes 654 sprite pixels at 100 a unit, whatever units the file
        // gives.
        var margin = cell.X * 0.18f;
        var frameSize = new Vector2(layout.Width * cell.X + 2f * margin, layout.Height * cell.Y + 2f * margin);
        frame.Transform.LocalPosition = new Vector3(layout.Origin.X + layout.Width * cell.X * 0.5f, layout.Origin.Y - layout.Height * cell.Y * 0.5f, 0.8f);
        var frameSprite = frame.AddComponent<SpriteRenderer>();
        frameSprite.Sprite = new Sprite("BoardFrame", (int)MathF.Round(frameSize.X * 100f), (int)MathF.Round(frameSize.Y * 100f), null, FrameColor);
        frameSprite.SortingOrder = FrameSortingOrder;

        for (var r = 0; r < layout.Height; r++)
        {
            for (var c = 0; c < layout.Width; c++)
            {
                // Empty cells get a slot too. CellCentre already includes the origin, so slots
                // hang from the root and not from the tiles' parent, which would add it again.
                var slot = scene.CreateObject("Cell", root.Transform);
                var centre = layout.CellCentre(c, r);
                slot.Transform.LocalPosition = new Vector3(centre, 0.6f);
                var sprite = slot.AddComponent<SpriteRenderer>();
                sprite.Sprite = TileArt.Cell;
                sprite.PixelsPerUnit = tilePpu;
                sprite.SortingOrder = CellSortingOrder;
            }
        }

        var tiles = scene.CreateObject(PuzzleTags.Tiles, root.Transform);
        // This parent sits at the grid's top-left corner, so tile positions below leave the origin
        // out. With origin (-3, 2.5) and cells of 1.5, tile 2,0 is at local (3.75, -0.75), which
        // is (0.75, 1.75) on the board, the same as CellCentre(2, 0).
        tiles.Transform.LocalPosition = new Vector3(layout.Origin, 0f);
        // Board gets the cell size in pixels along with the scale, not the world size used in the
        // rest of this method.
        tiles.AddComponent(new Board
        {
            tileSize = layout.CellPixels,
            pixelsToUnits = layout.PixelsToUnits,
            gridWidth = layout.Width,
            gridHeight = layout.Height,
        });

        foreach (var placement in layout.Tiles)
        {
            var hasStar = layout.Stars.Contains((placement.Column, placement.Row));
            BuildTile(scene, tiles.Transform, placement, cell, tilePpu, hasStar);
        }
        return root;
    }

    private static void BuildTile(Scene scene, Transform parent, TilePlacement placement, Vector2 cell, float ppu, bool hasStar)
    {
        var tile = scene.CreateObject($"Tile {placement.Column},{placement.Row}", parent);
        tile.Tag = PuzzleTags.Tile;
        tile.Transform.LocalPosition = new Vector3(cell.X * (placement.Column + 0.5f), -cell.Y * (placement.Row + 0.5f), 0f);
        var sprite = tile.AddComponent<SpriteRenderer>();
        sprite.Sprite = TileArt.TileSprite(placement);
        sprite.PixelsPerUnit = ppu;
        tile.AddComponent<BoxCollider2D>().Size = cell;
        tile.AddComponent<Rigidbody2D>();

        // The track ends first, so the tile finds them as it wakes; their components follow the tile's.
        var points = new List<SceneObject>();
        var ends = placement.Ends.Split().ToArray();
        // Start and goal tiles have one end and so only the first point; blocks get none.
        for (var k = 0; k < ends.Length && placement.Kind != PieceKind.Block; k++)
        {
            var point = scene.CreateObject(k == 0 ? PuzzleTags.ConnectionPoint1 : PuzzleTags.ConnectionPoint2, tile.Transform);
            point.Tag = PuzzleTags.ConnectionPoint;
            // Half a cell from the centre puts the point on the middle of the edge, where the
            // facing end of a neighbouring tile also lies, so their triggers overlap.
            point.Transform.LocalPosition = new Vector3(ends[k].World() * cell * 0.5f, -0.05f);
            points.Add(point);
        }

        // The star's place comes from a track piece between two ends, so a tile with any other
        // number of ends gets no star even if its cell is listed.
        if (hasStar && ends.Length == 2)
        {
            var star = scene.CreateObject("Star", tile.Transform);
            star.Tag = PuzzleTags.StarCollectable;
            var mid = new TrackPiece(Vector2.Zero, cell * 0.5f, ends[0].World(), ends[1].World()).PointAt(0.5f);
            star.Transform.LocalPosition = new Vector3(mid, -0.1f);
            var starSprite = star.AddComponent<SpriteRenderer>();
            starSprite.Sprite = TileArt.Star;
            // The picture is half a cell wide, slightly more than the trigger's 0.45.
            starSprite.PixelsPerUnit = TileArt.Star.Width / (cell.X * 0.5f);
            starSprite.SortingOrder = StarSortingOrder;
            var box = star.AddComponent<BoxCollider2D>();
            box.Size = cell * StarShare;
            box.IsTrigger = true;
        }

        tile.AddComponent(new Tile
        {
            isStartTile = placement.Kind == PieceKind.Start,
            isGoalTile = placement.Kind == PieceKind.Goal,
            isFixed = placement.Fixed,
            isSolid = placement.Kind == PieceKind.Block,
        });
        // The points are kept in a list for this second pass, because their components may only be
        // added once the tile has its own.
        foreach (var point in points)
        {
            var box = point.AddComponent<BoxCollider2D>();
            box.Size = cell * PointShare;
            box.IsTrigger = true;
            point.AddComponent<ConnectionPoint>();
        }
    }
}
