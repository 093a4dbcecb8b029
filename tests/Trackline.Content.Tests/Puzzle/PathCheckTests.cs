/*
 * Plays small boards in the headless puzzle scene to check what follows once a track is whole: the
 * ball's waypoint list, its roll to the goal, the star count, the dialog and the fall of loose
 * tiles. Each test opens its board through Open, makes its slides with PuzzleHost and then steps
 * frames until a condition holds, because the game advances only when the host steps. Frame limits
 * on the waits turn a ball that never arrives into a failed assertion instead of an endless run.
 * Tile names keep the cell a tile started in, so a name can differ from where the tile now lies.
 */
using System.Numerics;
using Trackline.Content.Puzzle;
using Trackline.Game.Puzzle;
using Trackline.Platform.Physics2D;

namespace Trackline.Content.Tests.Puzzle;

public sealed class PathCheckTests
{
    /// <summary>
    /// Waits for full-size tiles and then steps two more frames, so a line that is whole from the
    /// start has had time to be walked before a test reads the waypoints.
    /// </summary>
    private static PuzzleHost Open(string board)
    {
        var p = new PuzzleHost(Boards.AsLevel(board));
        p.OpenLevel(1, 1);
        p.WaitForPopIn();
        p.Host.Step(2);
        return p;
    }

    private static List<SceneObjectName> Waypoints(PuzzleHost p) => p.Ball.waypoints.Select(w => new SceneObjectName(w.SceneObject.Name)).ToList();

    /// <summary>
    /// A record struct compares by value, so a list of these can be checked against expected names
    /// without holding the scene objects themselves.
    /// </summary>
    private readonly record struct SceneObjectName(string Name);

    [Fact]
    public void StartBesideTheGoalSendsTheBallStraightOntoTheGoal()
    {
        using var p = Open(Boards.StartBesideGoal);
        // The start tile is left out of the list because the ball already stands on it; only the
        // goal at column 1 remains.
        Assert.Equal([new SceneObjectName("Tile 1,0")], Waypoints(p));
        Assert.True(p.Host.RunUntil(() => p.Manager.goalAchieved, 120));
        var ball = p.Manager.Ball!.Transform.Position;
        Assert.Equal(p.CellCentre(1, 0), new Vector2(ball.X, ball.Y));
    }

    [Fact]
    public void AWholeLineListsItsTilesInOrderAndTheBallRollsThemAtSixUnitsASecondOntoTheGoal()
    {
        using var p = Open(Boards.OneMoveToGo);
        Assert.Empty(p.Ball.waypoints);
        Assert.False(p.Ball.move);

        // Press and pointer move are made by hand instead of through Drag, which would run to the
        // landing and hide the frames in between.
        p.PressCell(2, 1);
        p.MovePointerToCell(2, 0);
        // The track is whole only once the tile has landed: until then nothing is walked.
        while (p.Manager.BoardState != GameManagerPuzzle.NO_MOVE)
        {
            Assert.False(p.Ball.move);
            p.Host.Step();
        }
        p.Release();
        Assert.True(p.Host.RunUntil(() => p.Ball.move, 5));
        // The middle entry is the tile that was slid from row 1 to row 0. It still carries its
        // starting name, while its place in the list follows the track.
        Assert.Equal(["Tile 1,0", "Tile 2,1", "Tile 3,0"], p.Ball.waypoints.Select(w => w.SceneObject.Name));

        // Counts evaluations of the condition, roughly one a frame. Three unit cells at six units
        // a second take 0.5 s, or 30 frames at 1/60 s; the range below accepts 29 to 33.
        var frames = 0;
        Assert.True(p.Host.RunUntil(() =>
        {
            frames++;
            return p.Manager.goalAchieved;
        }, 200));
        // Three cells of straight rails from the start's centre to the goal's: half a second.
        Assert.InRange(frames * p.Host.TimeStep, 0.48f, 0.56f);
        var ball = p.Manager.Ball!.Transform.Position;
        Assert.Equal(p.CellCentre(3, 0), new Vector2(ball.X, ball.Y));
        Assert.Equal(3, p.Manager.stars);
    }

    [Fact]
    public void SlidingATileOutOfALineEmptiesTheListAndSlidingItBackFillsItAgain()
    {
        using var p = Open(Boards.TwoStarsRoundTheBend);
        // Start -> curve -> curve -> gap -> goal: the walk breaks at the gap.
        Assert.Empty(p.Ball.waypoints);
        // Moves a tile that belongs to the line down a row, then back. The gap further on is still
        // open, so the list must stay empty both times.
        p.Drag(new PuzzleMove(1, 1, 1, 2));
        Assert.Empty(p.Ball.waypoints);
        p.Drag(new PuzzleMove(1, 2, 1, 1));
        p.Host.Step(2);
        Assert.Empty(p.Ball.waypoints);
        Assert.False(p.Ball.move);
        // Fills the gap at column 2, row 1 with the tile from the row below, which then appears in
        // the list as "Tile 2,2".
        p.Drag(new PuzzleMove(2, 2, 2, 1));
        Assert.True(p.Host.RunUntil(() => p.Ball.move, 5));
        Assert.Equal(["Tile 1,0", "Tile 1,1", "Tile 2,2", "Tile 3,1"], p.Ball.waypoints.Select(w => w.SceneObject.Name));
    }

    [Fact]
    public void TheBallFollowsTheRailsRoundACurveAndPicksUpBothStars()
    {
        using var p = Open(Boards.TwoStarsRoundTheBend);
        // The stars are looked up before the roll, so the same objects can still be asked for
        // ActiveSelf after being collected.
        var stars = p.Scene.FindAllWithTag(PuzzleTags.StarCollectable);
        Assert.Equal(2, stars.Count);
        p.Drag(new PuzzleMove(2, 2, 2, 1));
        var farthest = 0f;
        // The frame limit ends the loop if the goal is never reached.
        while (!p.Manager.goalAchieved && p.Host.Engine.FrameCount < 2000)
        {
            p.Host.Step();
            var b = p.Manager.Ball!.Transform.Position;
            var at = new Vector2(b.X, b.Y);
            // On a curve the rails keep a quarter circle about the cell's corner, never cutting across.
            foreach (var (cell, corner) in new[] { (p.CellCentre(1, 0), new Vector2(-1f, 1f)), (p.CellCentre(1, 1), new Vector2(0f, 1f)) })
            {
                // Only positions inside the curve's own cell count. The corner is the centre of
                // the rail's arc with radius 0.5: entering cell (1,0) at (-1, 1.5) is exactly 0.5
                // from (-1, 1), while a straight cut through (-0.75, 1.25) would be 0.35 away and
                // give an error of about 0.15.
                if (MathF.Abs(at.X - cell.X) < 0.5f && MathF.Abs(at.Y - cell.Y) < 0.5f)
                    farthest = MathF.Max(farthest, MathF.Abs(Vector2.Distance(at, corner) - 0.5f));
            }
        }
        // Checked before the error: farthest starts at 0, so a ball that never reached the curves
        // would otherwise pass.
        Assert.True(p.Manager.goalAchieved);
        Assert.True(farthest < 0.02f, $"off the rails by {farthest}");
        Assert.All(stars, s => Assert.False(s.ActiveSelf));
        Assert.Equal(3, p.Manager.stars);
    }

    [Fact]
    public void ALineWithoutItsStarEndsWithNoStars()
    {
        using var p = Open(Boards.NoStarOnTheLine);
        p.Drag(new PuzzleMove(2, 1, 2, 0));
        Assert.True(p.Host.RunUntil(() => p.Manager.goalAchieved, 200));
        Assert.Equal(0, p.Manager.stars);
        // The star is still active, which shows that the zero comes from a star passed by and not
        // from one collected without being counted.
        Assert.True(p.Scene.FindWithTag(PuzzleTags.StarCollectable)!.ActiveSelf);
    }

    [Fact]
    public void WhileTheBallRollsPressesAreIgnoredAndItsListStaysWhole()
    {
        using var p = Open(Boards.OneMoveToGo);
        p.Drag(new PuzzleMove(2, 1, 2, 0));
        Assert.True(p.Host.RunUntil(() => p.Ball.move, 5));
        // The player grabs a loose tile and drags it at once; the ball keeps its list and rolls on.
        p.PressCell(1, 1);
        // The press reached a loose tile, but nothing was selected, so the following drag has
        // nothing to move.
        Assert.Null(p.Manager.targetTile);
        p.MovePointerToCell(2, 1);
        Assert.Equal(GameManagerPuzzle.NO_MOVE, p.Manager.BoardState);
        Assert.Equal(3, p.Ball.waypoints.Count);
        p.Release();
        Assert.True(p.Host.RunUntil(() => p.Manager.goalAchieved, 200));
    }

    [Fact]
    public void TheDialogIsFirstAskedForInTheFirstFrameMoreThanOnePointTwoSecondsAfterArrival()
    {
        using var p = Open(Boards.OneMoveToGo);
        p.Drag(new PuzzleMove(2, 1, 2, 0));
        Assert.True(p.Host.RunUntil(() => p.Manager.goalAchieved, 200));
        var dialog = p.Manager.levelCompletedDialog;
        // Adds up simulated time, not clock time. The accepted range is 1.2 s plus or minus one
        // and a half frames, about 1.175 to 1.225 s, and the 3 s limit keeps a missing dialog from
        // hanging the loop.
        var waited = 0f;
        while (!dialog.ActiveSelf && waited < 3f)
        {
            p.Host.Step();
            waited += p.Host.TimeStep;
        }
        Assert.True(dialog.ActiveSelf);
        // The ball counts from the frame of its arrival, this loop from the frame after.
        Assert.InRange(waited, 1.2f - 1.5f / 60f, 1.2f + 1.5f / 60f);
        Assert.False(p.Manager.IsPlaying);
        Assert.Equal("level_complete_mode_puzzle_1", p.Host.Analytics!.Events[^1].Name);
        // Asked every frame from then on, it opens once.
        p.Host.Step(10);
        Assert.Single(p.Host.Analytics!.Events, e => e.Name == "level_complete_mode_puzzle_1");
    }

    [Fact]
    public void AfterTheWinLooseTilesFallAwayAndComeToRestWhileTheLineStays()
    {
        using var p = Open(Boards.OneMoveToGo);
        p.Drag(new PuzzleMove(2, 1, 2, 0));
        Assert.True(p.Host.RunUntil(() => p.Manager.goalAchieved, 200));
        // The tiles are fetched before the physics moves them, since TileAt finds a tile only
        // within 0.01 of a cell's centre.
        var left = p.TileAt(0, 1);
        var right = p.TileAt(3, 2);
        var line = new[] { p.TileAt(0, 0), p.TileAt(1, 0), p.TileAt(2, 0), p.TileAt(3, 0) };
        p.Host.Step(3);
        // Tiles are thrown upwards and inwards: the one in the left column goes right, the one in
        // the right column goes left.
        Assert.True(left.GetComponent<Rigidbody2D>()!.Velocity.X > 0f);
        Assert.True(right.GetComponent<Rigidbody2D>()!.Velocity.X < 0f);
        Assert.All(new[] { left, right }, t => Assert.True(t.GetComponent<Rigidbody2D>()!.Velocity.Y > 0f));
        // Losing the Rigidbody2D is the sign that a tile has come to rest. The 30 extra frames
        // then show that it stays at the rest height.
        Assert.True(p.Host.RunUntil(() => left.GetComponent<Rigidbody2D>() is null && right.GetComponent<Rigidbody2D>() is null, 600));
        p.Host.Step(30);
        Assert.Equal(Tile.RestHeight, left.Transform.Position.Y);
        Assert.Equal(Tile.RestHeight, right.Transform.Position.Y);
        Assert.All(line, t => Assert.True(t.Transform.Position.Y > 0f));
    }
}
