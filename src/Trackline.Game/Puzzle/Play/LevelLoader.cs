using System.Globalization;
using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Physics2D;

namespace Trackline.Game.Puzzle.Play;

/// <summary>
/// The level on screen: built from its packaged hint and board, with the cell colliders, the
/// start and goal tiles and the ball, and taken down again by whoever leaves it.
/// </summary>
internal sealed class LevelLoader
{
    /// <summary>Depth of the cell colliders: behind the tiles, so a press over a tile finds the tile.</summary>
    public const float CellDepth = 1f;

    private readonly GameManagerPuzzle _manager;

    public LevelLoader(GameManagerPuzzle manager) => _manager = manager;

    /// <summary>The resource path prefix of level <paramref name="level"/> of pack <paramref name="pack"/>.</summary>
    public static string LevelPath(int pack, int level) =>
        "LevelPack_" + pack.ToString(CultureInfo.InvariantCulture) + "/Level_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts level <paramref name="level"/> of the current pack (a level button's action).</summary>
    public void LoadLevel(int level)
    {
        var m = _manager;
        GameManagerPuzzle.currentLevel = level;
        m.playPanel.SetActive(true);
        m.levelPanel.SetActive(false);
        if (m.levelUnavailableText is not null) m.levelUnavailableText.SceneObject.SetActive(false);
        if (m.LoadLevel()) m.play = true;
    }

    /// <summary>
    /// Builds level <see cref="GameManagerPuzzle.currentLevel"/> of <see cref="GameManagerPuzzle.currentPack"/>.
    /// A level whose files are missing or broken is not built: the player is told and is back on the level list.
    /// </summary>
    public bool LoadLevel()
    {
        var m = _manager;
        m.goalAchieved = false;
        m.stars = 0;
        m.LevelPackText.Text = "Level Pack " + GameManagerPuzzle.currentPack.ToString(CultureInfo.InvariantCulture);
        m.LevelText.Text = "Level " + GameManagerPuzzle.currentLevel.ToString(CultureInfo.InvariantCulture);
        m.boardState = GameManagerPuzzle.NO_MOVE;
        m.targetTile = null;
        m.startSwipe = false;
        m.PathCheck.Forget();

        var prefix = LevelPath(GameManagerPuzzle.currentPack, GameManagerPuzzle.currentLevel);
        var resources = m.Engine.Resources;
        var hintTemplate = resources.Load(prefix + "/Hint");
        var boardTemplate = hintTemplate is null ? null : resources.Load(prefix + "/Board");
        if (hintTemplate is null || boardTemplate is null)
        {
            LevelUnavailable(prefix, hintTemplate is null ? "Hint" : "Board");
            return false;
        }

        m.hintList.Add(m.Instantiate(hintTemplate));
        var board = m.board = m.Instantiate(boardTemplate);
        m.boardList.Add(board);

        var tiles = board.Transform.Find(PuzzleTags.Tiles)?.SceneObject;
        var values = tiles?.GetComponent<Board>();
        // Only the new board's tiles count: an old board may still be on its way out.
        var found = board.GetComponentsInChildren<Tile>();
        var startTile = m.startTile = found.FirstOrDefault(t => t.isStartTile)?.SceneObject;
        m.goalTile = found.FirstOrDefault(t => t.isGoalTile)?.SceneObject;
        if (values is null || values.pixelsToUnits <= 0 || startTile is null || m.goalTile is null)
        {
            LevelUnavailable(prefix, "Board");
            return false;
        }

        m.boardGridWidth = values.gridWidth;
        m.boardGridHeight = values.gridHeight;
        GameManagerPuzzle.tileSize = new Vector2(values.tileSize.X / values.pixelsToUnits, values.tileSize.Y / values.pixelsToUnits);
        var origin = tiles!.Transform.Position;
        m.boardInitX = origin.X;
        m.boardInitY = origin.Y;
        BuildCellColliders(board);

        var ball = m.ball = m.Instantiate(m.ballTemplate);
        m.ballList.Add(ball);
        var at = startTile.Transform.Position;
        ball.Transform.Position = new Vector3(at.X, at.Y, ball.Transform.Position.Z);

        m.SetHintCountText();
        return true;
    }

    private void BuildCellColliders(SceneObject board)
    {
        var m = _manager;
        var size = GameManagerPuzzle.tileSize;
        for (var i = 0; i < m.boardGridWidth; i++)
        {
            for (var j = 0; j < m.boardGridHeight; j++)
            {
                var cell = m.Scene.CreateObject(PuzzleTags.BoardRect);
                cell.Transform.SetParent(board.Transform, keepWorldPlacement: true);
                var box = cell.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(size.X - 0.1f, size.Y - 0.1f);
                box.IsTrigger = true;
                cell.Tag = PuzzleTags.BoardCollider;
                cell.Transform.Position = new Vector3(
                    m.boardInitX + size.X * 0.5f + size.X * i,
                    m.boardInitY - size.Y * 0.5f - size.Y * j,
                    CellDepth);
            }
        }
    }

    /// <summary>Takes away whatever of a broken level was made, says so, and goes back to the level list.</summary>
    private void LevelUnavailable(string prefix, string resource)
    {
        var m = _manager;
        m.Engine.Log.Error($"Puzzle level {prefix} cannot be played: its {resource} resource is missing or unreadable.");
        DestroyLevel();
        m.play = false;
        m.playPanel.SetActive(false);
        m.levelCompletedDialog.SetActive(false);
        m.levelPanel.SetActive(true);
        if (m.levelUnavailableText is not null)
        {
            m.levelUnavailableText.Text = GameManagerPuzzle.LevelUnavailableMessage;
            m.levelUnavailableText.SceneObject.SetActive(true);
        }
    }

    /// <summary>Destroys the level on screen: its ball, board and hint object.</summary>
    public void DestroyLevel()
    {
        var m = _manager;
        SpawnedObjects.DestroyFirst(m, m.ballList);
        SpawnedObjects.DestroyFirst(m, m.boardList);
        SpawnedObjects.DestroyFirst(m, m.hintList);
        m.board = null;
        m.ball = null;
        m.startTile = null;
        m.goalTile = null;
        m.targetTile = null;
        m.boardState = GameManagerPuzzle.NO_MOVE;
    }
}
