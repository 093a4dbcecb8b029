using Trackline.Platform.Core;

namespace Trackline.Game.Puzzle;

public sealed partial class GameManagerPuzzle
{
    // Touches change while a tile slides past its neighbours, and a track can look whole for a
    // moment in the middle of a slide. So a touch change only asks for a check, and the check runs
    // in the manager's next step once the board is at rest: no tile moving, the ball not rolling,
    // and at least one physics step since the last move ended, so the touches seen are those of
    // the board as it now lies.
    internal bool pathCheckPending;
    internal int stepsSinceMoveEnded = int.MaxValue / 2;

    /// <summary>The last move has landed but the physics has not yet seen the board as it now lies.</summary>
    private bool MoveSettling => pathCheckPending && stepsSinceMoveEnded < 1;

    private bool BoardAtRest => boardState == NO_MOVE && !BallRolling && stepsSinceMoveEnded >= 1;

    /// <summary>Asks for the walk from the start tile; every change of touch between two track ends calls it.</summary>
    public void CheckPathCompleted()
    {
        if (goalAchieved) return;
        pathCheckPending = true;
    }

    private void MoveEnded()
    {
        stepsSinceMoveEnded = 0;
        pathCheckPending = true;
    }

    /// <summary>Runs the asked-for path check once the board is at rest.</summary>
    internal void RunPendingPathCheck()
    {
        if (!pathCheckPending || goalAchieved || !BoardAtRest) return;
        pathCheckPending = false;
        WalkFromStart();
    }

    private void WalkFromStart()
    {
        var ballComponent = ball?.GetComponent<Ball>();
        var first = startTile?.Transform.Find(PuzzleTags.ConnectionPoint1)?.SceneObject.GetComponent<ConnectionPoint>();
        if (ballComponent is null || first?.connectedTile is null)
        {
            ballComponent?.ClearWaypoints();
            return;
        }
        // Each walk lists the track afresh, so a walk that ends lists every tile once.
        ballComponent.ClearWaypoints();
        CheckNextPath(startTile!, first.connectedTile, ballComponent);
    }

    /// <summary>Walks the joined tiles from the start and sends the ball off when the walk reaches an end.</summary>
    private void CheckNextPath(SceneObject previousTile, SceneObject currentTile, Ball ballComponent)
    {
        // A well-formed walk visits each tile once; the bound only guards against a board that is not.
        for (var guard = 0; guard <= boardGridWidth * boardGridHeight; guard++)
        {
            var tile = currentTile.GetComponent<Tile>();
            if (tile is null || !tile.IsConnected())
            {
                ballComponent.ClearWaypoints();
                return;
            }
            var atPoint1 = PointOf(currentTile, PuzzleTags.ConnectionPoint1)?.connectedTile;
            var atPoint2 = tile.IsTerminal ? null : PointOf(currentTile, PuzzleTags.ConnectionPoint2)?.connectedTile;
            var next = atPoint1 != previousTile ? atPoint1 : null;
            if (atPoint2 != previousTile && atPoint2 is not null) next = atPoint2;

            ballComponent.AddWaypoint(currentTile.Transform);
            if (next is null)
            {
                if (ballComponent.move) return;
                ballComponent.move = true;
                SoundManager.Play(s => s.pathCompletedSound);
                return;
            }
            previousTile = currentTile;
            currentTile = next;
        }
        ballComponent.ClearWaypoints();
    }

    private static ConnectionPoint? PointOf(SceneObject tile, string name) =>
        tile.Transform.Find(name)?.SceneObject.GetComponent<ConnectionPoint>();
}
