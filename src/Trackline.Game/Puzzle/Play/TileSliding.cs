using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Physics2D;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle.Play;

/// <summary>
/// The sliding: a press picks a movable tile, a drag onto the free neighbouring cell chooses a
/// move, and a chosen move slides the tile into that cell and snaps it onto its centre. The move
/// lives in the manager's fields (<see cref="GameManagerPuzzle.boardState"/> and the cells and
/// targets beside it), where the rest of the scene reads it.
/// </summary>
internal sealed class TileSliding
{
    private readonly GameManagerPuzzle _manager;

    public TileSliding(GameManagerPuzzle manager) => _manager = manager;

    private InputState Input => _manager.Engine.Input;

    private Scene Scene => _manager.Scene;

    /// <summary>
    /// The per-frame play step: a press picks a movable tile, a drag onto the free neighbouring
    /// cell chooses a move, and a chosen move slides the tile one frame further.
    /// </summary>
    public void UpdateLevel()
    {
        var m = _manager;
        if (Input.PointerWentDown && m.boardState == GameManagerPuzzle.NO_MOVE && !m.PathCheck.BallRolling && !m.goalAchieved && !m.PathCheck.MoveSettling && !PointerOnScreenControls())
        {
            m.startSwipe = true;
            m.targetTile = GetTileClicked();
            if (m.targetTile?.GetComponent<Tile>() is { isFixed: true }) m.targetTile = null;
        }

        if (Input.PointerWentUp) m.startSwipe = false;
        else if (m.startSwipe && m.targetTile is not null) CheckClickPosition();

        if (m.boardState != GameManagerPuzzle.NO_MOVE && m.targetTile is not null) MoveTile(m.targetTile);
    }

    /// <summary>
    /// The press landed on a button or a panel laid over the board (the video offer, say): it is
    /// meant for that, not for the tile beneath.
    /// </summary>
    private bool PointerOnScreenControls() =>
        Scene.TryGetSystem<UiEventSystem>()?.Raycast(Input.PointerPosition) is not null;

    /// <summary>The world point under the pointer, through the scene's main camera.</summary>
    private Vector2? PointerWorld()
    {
        var camera = Camera.MainOf(Scene);
        if (camera is null) return null;
        var p = camera.ScreenToWorld(Input.PointerPosition, Input.WindowSize);
        return new Vector2(p.X, p.Y);
    }

    private SceneObject? ColliderUnderPointer() =>
        PointerWorld() is { } point ? Scene.GetSystem<Physics2DWorld>().OverlapPoint(point)?.SceneObject : null;

    /// <summary>The tile under the pointer, reached also through its star or one of its track ends; sets its cell index.</summary>
    private SceneObject? GetTileClicked()
    {
        var m = _manager;
        var hit = ColliderUnderPointer();
        if (hit is null) return null;
        SceneObject? candidate = null;
        if (hit.CompareTag(PuzzleTags.Tile))
        {
            candidate = hit;
            (m.tileX, m.tileY) = CellIndex(hit.Transform.Position);
        }
        if (hit.CompareTag(PuzzleTags.StarCollectable) || hit.CompareTag(PuzzleTags.ConnectionPoint)
            || hit.CompareTag(PuzzleTags.ConnectionPoint1) || hit.CompareTag(PuzzleTags.ConnectionPoint2))
        {
            var parent = hit.Parent;
            if (parent is null) return null;
            (m.tileX, m.tileY) = CellIndex(parent.Transform.Position);
            return parent;
        }
        return candidate;
    }

    /// <summary>Chooses a move when the pointer is over the free cell next to the selected tile in its row or column.</summary>
    private void CheckClickPosition()
    {
        var m = _manager;
        var hit = ColliderUnderPointer();
        if (hit is null || !hit.CompareTag(PuzzleTags.BoardCollider)) return;
        var cell = hit.Transform.Position;
        (m.moveToX, m.moveToY) = CellIndex(cell);
        if (m.targetTile is null || m.boardState != GameManagerPuzzle.NO_MOVE) return;
        if (m.tileY == m.moveToY)
        {
            if (m.moveToX == m.tileX + 1)
            {
                m.targetX = cell.X;
                m.boardState = GameManagerPuzzle.MOV_RIGHT;
            }
            if (m.moveToX == m.tileX - 1)
            {
                m.targetX = cell.X;
                m.boardState = GameManagerPuzzle.MOV_LEFT;
            }
        }
        if (m.tileX == m.moveToX)
        {
            if (m.moveToY == m.tileY + 1)
            {
                m.targetY = cell.Y;
                m.boardState = GameManagerPuzzle.MOV_UP;
            }
            if (m.moveToY == m.tileY - 1)
            {
                m.targetY = cell.Y;
                m.boardState = GameManagerPuzzle.MOV_DOWN;
            }
        }
    }

    /// <summary>One frame of the running move; the last one lands exactly on the target.</summary>
    private void MoveTile(SceneObject tile)
    {
        var m = _manager;
        var step = m.speed * m.Engine.Time.DeltaTime;
        var t = tile.Transform;
        var p = t.Position;
        if (m.boardState == GameManagerPuzzle.MOV_RIGHT)
        {
            if (p.X + step < m.targetX) t.Position = p + new Vector3(step, 0f, 0f);
            else Land(t, new Vector3(m.targetX, p.Y, p.Z));
        }
        if (m.boardState == GameManagerPuzzle.MOV_LEFT)
        {
            if (p.X - step > m.targetX) t.Position = p - new Vector3(step, 0f, 0f);
            else Land(t, new Vector3(m.targetX, p.Y, p.Z));
        }
        if (m.boardState == GameManagerPuzzle.MOV_UP)
        {
            if (p.Y + step < m.targetY) t.Position = p + new Vector3(0f, step, 0f);
            else Land(t, new Vector3(p.X, m.targetY, p.Z));
        }
        if (m.boardState == GameManagerPuzzle.MOV_DOWN)
        {
            if (p.Y - step > m.targetY) t.Position = p - new Vector3(0f, step, 0f);
            else Land(t, new Vector3(p.X, m.targetY, p.Z));
        }
    }

    private void Land(Transform t, Vector3 at)
    {
        t.Position = at;
        FinishMove();
    }

    /// <summary>Ends a move; a further move needs a new press.</summary>
    private void FinishMove()
    {
        _manager.boardState = GameManagerPuzzle.NO_MOVE;
        _manager.targetTile = null;
        SoundManager.Play(s => s.moveTileSound);
        _manager.PathCheck.MoveEnded();
    }

    /// <summary>The cell index of a board position: columns from the left, rows growing upwards.</summary>
    public (int X, int Y) CellIndex(Vector3 position)
    {
        var size = GameManagerPuzzle.tileSize;
        return ((int)MathF.Floor((position.X - _manager.boardInitX) / size.X), (int)MathF.Floor((position.Y + _manager.boardInitY) / size.Y));
    }
}
