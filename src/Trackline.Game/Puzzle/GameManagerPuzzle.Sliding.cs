using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Physics2D;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Puzzle;

public sealed partial class GameManagerPuzzle
{
    /// <summary>
    /// The per-frame play step: a press picks a movable tile, a drag onto the free neighbouring
    /// cell chooses a move, and a chosen move slides the tile one frame further.
    /// </summary>
    public void UpdateLevel()
    {
        if (Input.PointerWentDown && boardState == NO_MOVE && !BallRolling && !goalAchieved && !MoveSettling && !PointerOnScreenControls())
        {
            startSwipe = true;
            targetTile = GetTileClicked();
            if (targetTile?.GetComponent<Tile>() is { isFixed: true }) targetTile = null;
        }

        if (Input.PointerWentUp) startSwipe = false;
        else if (startSwipe && targetTile is not null) CheckClickPosition();

        if (boardState != NO_MOVE && targetTile is not null) MoveTile(targetTile);
    }

    private bool BallRolling => ball?.GetComponent<Ball>() is { move: true };

    /// <summary>
    /// The press landed on a button or a panel laid over the board (the video offer, say): it is
    /// meant for that, not for the tile beneath.
    /// </summary>
    private bool PointerOnScreenControls() =>
        Scene.TryGetSystem<Platform.Ui.UiEventSystem>()?.Raycast(Input.PointerPosition) is not null;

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
        var hit = ColliderUnderPointer();
        if (hit is null) return null;
        SceneObject? candidate = null;
        if (hit.CompareTag(PuzzleTags.Tile))
        {
            candidate = hit;
            (tileX, tileY) = CellIndex(hit.Transform.Position);
        }
        if (hit.CompareTag(PuzzleTags.StarCollectable) || hit.CompareTag(PuzzleTags.ConnectionPoint)
            || hit.CompareTag(PuzzleTags.ConnectionPoint1) || hit.CompareTag(PuzzleTags.ConnectionPoint2))
        {
            var parent = hit.Parent;
            if (parent is null) return null;
            (tileX, tileY) = CellIndex(parent.Transform.Position);
            return parent;
        }
        return candidate;
    }

    /// <summary>Chooses a move when the pointer is over the free cell next to the selected tile in its row or column.</summary>
    private void CheckClickPosition()
    {
        var hit = ColliderUnderPointer();
        if (hit is null || !hit.CompareTag(PuzzleTags.BoardCollider)) return;
        var cell = hit.Transform.Position;
        (moveToX, moveToY) = CellIndex(cell);
        if (targetTile is null || boardState != NO_MOVE) return;
        if (tileY == moveToY)
        {
            if (moveToX == tileX + 1)
            {
                targetX = cell.X;
                boardState = MOV_RIGHT;
            }
            if (moveToX == tileX - 1)
            {
                targetX = cell.X;
                boardState = MOV_LEFT;
            }
        }
        if (tileX == moveToX)
        {
            if (moveToY == tileY + 1)
            {
                targetY = cell.Y;
                boardState = MOV_UP;
            }
            if (moveToY == tileY - 1)
            {
                targetY = cell.Y;
                boardState = MOV_DOWN;
            }
        }
    }

    /// <summary>One frame of the running move; the last one lands exactly on the target.</summary>
    private void MoveTile(SceneObject tile)
    {
        var step = speed * Time.DeltaTime;
        var t = tile.Transform;
        var p = t.Position;
        if (boardState == MOV_RIGHT)
        {
            if (p.X + step < targetX) t.Position = p + new Vector3(step, 0f, 0f);
            else Land(t, new Vector3(targetX, p.Y, p.Z));
        }
        if (boardState == MOV_LEFT)
        {
            if (p.X - step > targetX) t.Position = p - new Vector3(step, 0f, 0f);
            else Land(t, new Vector3(targetX, p.Y, p.Z));
        }
        if (boardState == MOV_UP)
        {
            if (p.Y + step < targetY) t.Position = p + new Vector3(0f, step, 0f);
            else Land(t, new Vector3(p.X, targetY, p.Z));
        }
        if (boardState == MOV_DOWN)
        {
            if (p.Y - step > targetY) t.Position = p - new Vector3(0f, step, 0f);
            else Land(t, new Vector3(p.X, targetY, p.Z));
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
        boardState = NO_MOVE;
        targetTile = null;
        SoundManager.Play(s => s.moveTileSound);
        MoveEnded();
    }

    /// <summary>The cell index of a board position: columns from the left, rows growing upwards.</summary>
    internal (int X, int Y) CellIndex(Vector3 position)
    {
        var size = tileSize;
        return ((int)MathF.Floor((position.X - boardInitX) / size.X), (int)MathF.Floor((position.Y + boardInitY) / size.Y));
    }
}
