/*
 * Checks what the puzzle manager sets up when a level opens, and what is left after going home,
 * restarting or loading the scene again. Each test starts its own PuzzleHost, drives the scene by
 * clicks or manager calls, and then reads the manager's state. Tests that need a known layout pass
 * a board from Boards, and the others play the packaged levels. Some state, such as the current
 * level and the hint callback, is reached through a class and not through a scene object, so it
 * outlasts a scene load.
 */
using System.Numerics;
using Trackline.Content.Puzzle;
using Trackline.Game.Puzzle;
using Trackline.Platform.Core;
using Trackline.Platform.Physics2D;

namespace Trackline.Content.Tests.Puzzle;

public sealed class PuzzleSetupTests
{
    [Fact]
    public void FourByFourBoardGetsItsCellSizeAndSixteenCellCollidersBehindTheTiles()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.Drags));
        p.OpenLevel(1, 1);

        Assert.Equal(new Vector2(1f, 1f), GameManagerPuzzle.tileSize);
        // The origin is the top left corner of a board centred on the world's origin: four cells
        // of size 1 reach from -2 to 2. The first cell's centre is then (-2 + 0.5, 2 - 0.5) =
        // (-1.5, 1.5).
        Assert.Equal(new Vector2(-2f, 2f), p.Manager.BoardOrigin);
        var cells = p.Manager.board!.Transform.Children.Select(t => t.SceneObject).Where(o => o.Name == PuzzleTags.BoardRect).ToList();
        Assert.Equal(16, cells.Count);
        Assert.All(cells, c =>
        {
            Assert.Equal(PuzzleTags.BoardCollider, c.Tag);
            var box = c.GetComponent<BoxCollider2D>()!;
            Assert.True(box.IsTrigger);
            // On cells 1 wide, 0.9 leaves a strip of 0.1 between neighbouring colliders, so a
            // point right on a border falls in neither.
            Assert.Equal(new Vector2(0.9f, 0.9f), box.Size);
            Assert.Equal(1f, c.Transform.Position.Z);
        });
        float[] xs = [-1.5f, -0.5f, 0.5f, 1.5f];
        float[] ys = [1.5f, 0.5f, -0.5f, -1.5f];
        // Compared as sets, so the order of the children does not matter. With the count of 16
        // above, a cell placed twice would leave another place missing. Halves are exact in
        // binary, so the floats can be compared without a tolerance.
        var expected = xs.SelectMany(x => ys.Select(y => (x, y))).ToHashSet();
        Assert.Equal(expected, cells.Select(c => (c.Transform.Position.X, c.Transform.Position.Y)).ToHashSet());
    }

    [Fact]
    public void LevelLoadsItsHintThenItsBoardAndLabelsThePackAndLevel()
    {
        var loads = new List<string>();
        using var p = new PuzzleHost();
        foreach (var name in new[] { "Hint", "Board" })
        {
            var path = "LevelPack_3/Level_12/" + name;
            // Fetched before the wrapper takes over the path. Looking the path up inside the
            // wrapper would find the wrapper again and never reach the real template.
            var real = p.Host.Engine.Resources.Load(path)!;
            p.Host.Engine.Resources.Register(path, new Template(path, scene =>
            {
                loads.Add(path);
                return scene.Instantiate(real);
            }));
        }
        // Both flags go in before LoadHome, just as PuzzleHost.PlayLevel writes its unlock keys
        // first, so that pack 3 and level 12 are open when OpenLevel clicks them.
        p.Manager.unlockAllPackForTesting = true;
        p.Manager.unlockAllLevelForTesting = true;
        p.Manager.LoadHome();
        p.Host.Step();
        p.OpenLevel(3, 12);

        // The whole list is compared, which fixes the order and also shows that each resource is
        // built just once.
        Assert.Equal(["LevelPack_3/Level_12/Hint", "LevelPack_3/Level_12/Board"], loads);
        Assert.Equal("Level Pack 3", p.Manager.LevelPackText.Text);
        Assert.Equal("Level 12", p.Manager.LevelText.Text);
        Assert.Equal(0, p.Manager.stars);
        Assert.False(p.Manager.goalAchieved);
        Assert.Equal(GameManagerPuzzle.NO_MOVE, p.Manager.BoardState);
        var start = p.Manager.StartTile!.Transform.Position;
        var ball = p.Manager.Ball!.Transform.Position;
        // Only X and Y have to agree; the ball may lie at another depth than the tile.
        Assert.Equal((start.X, start.Y), (ball.X, ball.Y));
        Assert.True(p.Manager.StartTile!.Transform.SelfAndDescendants().Any() && p.Tiles().Any(t => t.SceneObject == p.Manager.StartTile));
    }

    [Fact]
    public void EnteringTheSceneReportsTheLevelLeftFromEarlierPlayAndChoosingALevelReportsNothing()
    {
        using var p = new PuzzleHost();
        var events = p.Host.Analytics!;
        // This one event comes from the host's own start of the scene, before any level is chosen.
        Assert.Equal([("level_start_mode_puzzle_1", 1)], events.Events.Select(e => (e.Name, (int)e.Parameters["level_index"])).ToList());

        p.OpenLevel(1, 1);
        Assert.Single(events.Events);

        // The level numbers outlive the scene: leave and come back, and the start reports level 1 of this run's play.
        GameManagerPuzzle.currentLevel = 7;
        p.Host.Engine.Scenes.Load(PuzzleScene.Name);
        p.Host.Step(2);
        Assert.Equal(7, (int)events.Events[^1].Parameters["level_index"]);
        Assert.True(p.Manager.packPanel.ActiveInHierarchy);
    }

    [Fact]
    public void EachVisitLeavesNoHintListenerBehindOnAManagerThatIsGone()
    {
        using var p = new PuzzleHost();
        for (var i = 0; i < 3; i++)
        {
            p.Host.Engine.Scenes.Load(PuzzleScene.Name);
            p.Host.Step(2);
        }
        var listeners = Trackline.Game.Progress.Prefs.onHintCountChanged?.GetInvocationList() ?? [];
        // The callback is class-wide and other tests' games run beside this one: look at this game's managers only.
        Assert.DoesNotContain(listeners, d => d.Target is GameManagerPuzzle { IsDestroyed: true } gone && gone.Engine == p.Host.Engine);
        // Without a live listener the check above could pass on an empty list.
        Assert.Contains(listeners, d => d.Target == p.Manager);
        // Spending a hint now refreshes the label of the scene on screen and touches nothing that is gone.
        Trackline.Game.Progress.Prefs.hintCount = 4;
    }

    [Fact]
    public void WithPlayOffTheFrameStepDoesNothing()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.Drags));
        p.OpenLevel(1, 1);
        p.WaitForPopIn();
        p.Manager.LoadHome();
        p.Host.Step();
        Assert.False(p.Manager.IsPlaying);
        Assert.Null(p.Manager.board);
        // The host rethrows component errors by default, so a frame step that reached for the
        // missing board would fail the test here.
        p.Host.Step(5);
        Assert.Equal(GameManagerPuzzle.NO_MOVE, p.Manager.BoardState);
    }

    [Fact]
    public void RestartBuildsTheLevelAgainAndFindsTheStartOnTheNewBoardOnly()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.OneMoveToGo));
        p.OpenLevel(1, 1);
        var oldBoard = p.Manager.board!;
        p.ClickObject(p.Scene.Find("RestartButton")!);

        var board = p.Manager.board!;
        Assert.NotSame(oldBoard, board);
        // The click takes two frames, one for the press and one for the release, and the old board
        // has to be gone by then.
        Assert.True(oldBoard.IsDestroyed);
        Assert.False(p.Manager.StartTile!.IsDestroyed);
        // Being alive is not enough: the start and goal must sit under the new board, since a
        // search made while both boards exist could pick up the old tiles.
        Assert.Contains(p.Manager.StartTile, board.Transform.SelfAndDescendants().Select(t => t.SceneObject));
        Assert.Contains(p.Manager.GoalTile, board.Transform.SelfAndDescendants().Select(t => t.SceneObject));
        Assert.True(p.Manager.IsPlaying);
    }
}
