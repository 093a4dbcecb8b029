using Trackline.Platform.Core;

namespace Trackline.Game.Puzzle.Play;

/// <summary>
/// The path check: the walk along the joined tiles from the start tile, which sends the ball off
/// when it reaches an end.
/// </summary>
/// <remarks>
/// Touches change while a tile slides past its neighbours, and a track can look whole for a
/// moment in the middle of a slide. So a touch change only asks for a check, and the check runs
/// in the manager's next step once the board is at rest: no tile moving, the ball not rolling,
/// and at least one physics step since the last move ended, so the touches seen are those of
/// the board as it now lies.
/// </remarks>
internal sealed class PathWalk
{
    private readonly GameManagerPuzzle _manager;
    private bool _pending;
    private int _stepsSinceMoveEnded = int.MaxValue / 2;

    public PathWalk(GameManagerPuzzle manager) => _manager = manager;

    /// <summary>The ball has set off along a finished track.</summary>
    public bool BallRolling => _manager.ball?.GetComponent<Ball>() is { move: true };

    /// <summary>The last move has landed but the physics has not yet seen the board as it now lies.</summary>
    public bool MoveSettling => _pending && _stepsSinceMoveEnded < 1;

    private bool BoardAtRest => _manager.boardState == GameManagerPuzzle.NO_MOVE && !BallRolling && _stepsSinceMoveEnded >= 1;

    /// <summary>Asks for the walk from the start tile; every change of touch between two track ends calls it.</summary>
    public void CheckPathCompleted()
    {
        if (_manager.goalAchieved) return;
        _pending = true;
    }

    /// <summary>A tile has landed in its new cell: the board is walked once the physics has seen it there.</summary>
    public void MoveEnded()
    {
        _stepsSinceMoveEnded = 0;
        _pending = true;
    }

    public void PhysicsStepped() => _stepsSinceMoveEnded++;

    /// <summary>A new level: nothing asked for on the old board carries over.</summary>
    public void Forget() => _pending = false;

    /// <summary>Runs the asked-for path check once the board is at rest.</summary>
    public void RunPendingPathCheck()
    {
        if (!_pending || _manager.goalAchieved || !BoardAtRest) return;
        _pending = false;
        WalkFromStart();
    }

    private void WalkFromStart()
    {
        var startTile = _manager.startTile;
        var ballComponent = _manager.ball?.GetComponent<Ball>();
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
        for (var guard = 0; guard <= _manager.boardGridWidth * _manager.boardGridHeight; guard++)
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
