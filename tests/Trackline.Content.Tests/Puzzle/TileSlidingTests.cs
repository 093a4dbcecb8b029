/*
 * Drives single slides on a board by pointer and checks selection, the move chosen, its timing and
 * the landing, plus the way tiles pop in. A slide needs a press on a movable tile, then the
 * pointer over a free cell beside it; from then on the manager's BoardState holds the move until
 * the tile lands and it returns to NO_MOVE. Tests that look inside a move set the pointer and step
 * frames themselves, since Drag runs to the end. On this board the cells are one unit wide and
 * cell (0,0) is centred at (-1.5, 1.5).
 */
using System.Numerics;
using Trackline.Game.Puzzle;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Puzzle;

public sealed class TileSlidingTests
{
    private static PuzzleHost Open(string board)
    {
        var p = new PuzzleHost(Boards.AsLevel(board));
        p.OpenLevel(1, 1);
        p.WaitForPopIn();
        return p;
    }

    /// <summary>
    /// The stop is a world coordinate on the axis of the move: x for sideways moves, y for vertical
    /// ones. Column 1 gives -2 + 1.5 = -0.5 and row 1 gives 2 - 1.5 = 0.5.
    /// </summary>
    [Theory]
    // tile cell, free cell, the move chosen, where it stops
    [InlineData(0, 0, 0, 1, GameManagerPuzzle.MOV_DOWN, 0.5f)]
    [InlineData(0, 0, 1, 0, GameManagerPuzzle.MOV_RIGHT, -0.5f)]
    [InlineData(2, 0, 3, 0, GameManagerPuzzle.MOV_RIGHT, 1.5f)]
    [InlineData(2, 0, 1, 0, GameManagerPuzzle.MOV_LEFT, -0.5f)]
    [InlineData(2, 0, 2, 1, GameManagerPuzzle.MOV_DOWN, 0.5f)]
    public void DraggingATileOntoTheFreeCellBesideItChoosesThatMoveAndLandsOnTheCell(int c, int r, int toC, int toR, int move, float stop)
    {
        using var p = Open(Boards.Drags);
        var tile = p.TileAt(c, r);
        p.PressCell(c, r);
        p.Host.MovePointer(p.ScreenOf(p.CellCentre(toC, toR)));
        p.Host.Step();
        // Read after a single frame, while the move is still running; once the tile lands the
        // state is NO_MOVE again.
        Assert.Equal(move, p.Manager.BoardState);
        var vertical = move is GameManagerPuzzle.MOV_UP or GameManagerPuzzle.MOV_DOWN;
        Assert.Equal(stop, vertical ? p.Manager.targetY : p.Manager.targetX);

        p.Host.RunUntil(() => p.Manager.BoardState == GameManagerPuzzle.NO_MOVE, 30);
        var at = tile.Transform.Position;
        Assert.Equal(p.CellCentre(toC, toR), new Vector2(at.X, at.Y));
        Assert.Null(p.Manager.targetTile);
    }

    [Fact]
    public void CellIndicesCountColumnsFromTheLeftAndRowsUpwards()
    {
        using var p = Open(Boards.Drags);
        // CellIndex counts rows from the bottom, while the helpers of PuzzleHost count from the
        // top. On four rows, helper row 0 is index 3 and helper row 1 is index 2.
        Assert.Equal((0, 3), p.Manager.CellIndex(new Vector3(-1.5f, 1.5f, 0f)));
        Assert.Equal((0, 2), p.Manager.CellIndex(new Vector3(-1.5f, 0.5f, 0f)));
    }

    [Fact]
    public void AOneCellMoveAtSixtyFramesASecondTakesFourFramesAndLandsExactly()
    {
        using var p = Open(Boards.Drags);
        var tile = p.TileAt(0, 0);
        p.PressCell(0, 0);
        p.Host.MovePointer(p.ScreenOf(p.CellCentre(1, 0)));
        var xs = new List<float>();
        // MovePointer does not step the game, so the first pass of this loop is the first frame
        // that sees the pointer on the free cell.
        for (var i = 0; i < 4; i++)
        {
            p.Host.Step();
            xs.Add(tile.Transform.Position.X);
        }
        Assert.Equal(GameManagerPuzzle.NO_MOVE, p.Manager.BoardState);
        // Compared without a tolerance: the tile has to end on the cell's centre itself, not a
        // little short of it or past it.
        Assert.Equal(-0.5f, xs[^1]);
        Assert.Equal(1.5f, tile.Transform.Position.Y);
        Assert.All(xs.Take(3), x => Assert.True(x < -0.5f));
    }

    [Fact]
    public void ReleasingShortOfTheFreeCellMovesNothingAndTheNextDragNeedsANewPress()
    {
        using var p = Open(Boards.Drags);
        var tile = p.TileAt(0, 0);
        p.PressCell(0, 0);
        // The pointer goes to x = -1.2, still inside the tile's own cell, which ends at -1. The
        // later move onto the free cell comes after the release, so it must not start a slide.
        p.Host.MovePointer(p.ScreenOf(p.CellCentre(0, 0) + new Vector2(0.3f, 0f)));
        p.Host.Step();
        p.Release();
        p.Host.MovePointer(p.ScreenOf(p.CellCentre(1, 0)));
        p.Host.Step(5);
        Assert.Equal(GameManagerPuzzle.NO_MOVE, p.Manager.BoardState);
        Assert.Equal(new Vector2(-1.5f, 1.5f), new Vector2(tile.Transform.Position.X, tile.Transform.Position.Y));
    }

    /// <summary>
    /// Offsets are in cells from the tile's centre. The track end at 0.49 lies at x = -1.01, beyond
    /// the cell's own 0.9 wide collider, which ends at -1.05, yet the press must still find the
    /// tile.
    /// </summary>
    [Theory]
    [InlineData("star", 0f, 0f)]
    [InlineData("track end", 0.49f, 0f)]
    public void PressingOnAStarOrATrackEndSelectsTheTileThatCarriesIt(string what, float dx, float dy)
    {
        using var p = Open(Boards.Drags);
        // The text only names the case in the test report.
        _ = what;
        p.PressCell(0, 0, new Vector2(dx, dy));
        Assert.Same(p.TileAt(0, 0), p.Manager.targetTile);
        p.MovePointerToCell(0, 1);
        Assert.Equal(GameManagerPuzzle.MOV_DOWN, p.Manager.BoardState);
    }

    [Fact]
    public void DiagonalFartherAndFixedTilesMoveNothing()
    {
        using var p = Open(Boards.Drags);
        // A fixed tile is never selected.
        p.PressCell(1, 1);
        Assert.Null(p.Manager.targetTile);
        p.MovePointerToCell(1, 2);
        p.Release();
        // A free cell diagonal to the tile, then one two cells away.
        p.PressCell(0, 0);
        // The press on (0,0) stays held while the pointer visits both cells, so one selection is
        // tried against a diagonal cell and then a cell two rows away.
        p.MovePointerToCell(1, 2);
        p.MovePointerToCell(0, 2);
        Assert.Equal(GameManagerPuzzle.NO_MOVE, p.Manager.BoardState);
        p.Release();
        Assert.Equal(new Vector2(-0.5f, 0.5f), new Vector2(p.TileAt(1, 1).Transform.Position.X, p.TileAt(1, 1).Transform.Position.Y));
    }

    [Fact]
    public void APressWhileAMoveRunsChangesNothing()
    {
        using var p = Open(Boards.Drags);
        p.PressCell(0, 0);
        p.Host.MovePointer(p.ScreenOf(p.CellCentre(1, 0)));
        p.Host.Step();
        var moving = p.Manager.targetTile;
        // The button has to come up before it can be pressed anew. The move lasts four frames: the
        // step above was the first, this release takes the second and the press the third, so the
        // press falls inside the move.
        p.Host.PointerUp();
        p.Host.Step();
        p.PressCell(2, 0);
        Assert.Same(moving, p.Manager.targetTile);
        p.Host.RunUntil(() => p.Manager.BoardState == GameManagerPuzzle.NO_MOVE, 30);
        Assert.Equal(-0.5f, moving!.Transform.Position.X);
    }

    [Fact]
    public void TilesPopInAfterTheirDelayAndEndAtFullSize()
    {
        // Built without Open, which would wait until the pop-in is over.
        using var p = new PuzzleHost(Boards.AsLevel(Boards.Drags));
        p.OpenLevel(1, 1);
        var tile = p.TileAt(0, 0).GetComponent<Tile>()!;
        var sprite = tile.GetComponent<SpriteRenderer>()!;
        Assert.Equal(Color.Clear, sprite.Color);
        Assert.InRange(tile.randomTime, 0.2f, 0.6f);
        // The start tile in the bottom left corner skips the pop-in: it is white and full size at
        // once, while the other tile is still clear.
        var start = p.TileAt(0, 3).GetComponent<SpriteRenderer>()!;
        Assert.Equal(Color.White, start.Color);
        Assert.Equal(1f, p.TileAt(0, 3).Transform.LocalScale.X);

        // A value of -1 means not seen yet. If either moment never comes within the 90 frames, the
        // ranges below fail.
        var shown = -1f;
        var full = -1f;
        var t = 0f;
        for (var i = 0; i < 90 && full < 0f; i++)
        {
            p.Host.Step();
            t += p.Host.TimeStep;
            if (shown < 0f && sprite.Color == Color.White) shown = t;
            if (tile.Transform.LocalScale.X >= 1f) full = t;
        }
        // The tile may show up to two frames after its own random delay, as time here only
        // advances in whole frames.
        Assert.InRange(shown, tile.randomTime, tile.randomTime + 2f / 60f);
        Assert.InRange(full - shown, 0.28f, 0.34f);
        // The frame after it reaches full size the growth stops on exactly 1.
        p.Host.Step();
        Assert.Equal(Vector3.One, tile.Transform.LocalScale);
    }
}
