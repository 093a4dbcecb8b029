using System.Globalization;
using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Physics2D;

namespace Trackline.Game.Puzzle;

public sealed partial class GameManagerPuzzle
{
    /// <summary>Shown when a level's packaged files are missing or cannot be read.</summary>
    public const string LevelUnavailableMessage = "Sorry, this level could not be opened.";

    /// <summary>Depth of the cell colliders: behind the tiles, so a press over a tile finds the tile.</summary>
    public const float CellDepth = 1f;

    /// <summary>The resource path prefix of level <paramref name="level"/> of pack <paramref name="pack"/>.</summary>
    public static string LevelPath(int pack, int level) =>
        "LevelPack_" + pack.ToString(CultureInfo.InvariantCulture) + "/Level_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts level <paramref name="level"/> of the current pack (a level button's action).</summary>
    public void LoadLevel(int level)
    {
        currentLevel = level;
        playPanel.SetActive(true);
        levelPanel.SetActive(false);
        if (levelUnavailableText is not null) levelUnavailableText.SceneObject.SetActive(false);
        if (LoadLevel()) play = true;
    }

    /// <summary>
    /// Builds level <see cref="currentLevel"/> of <see cref="currentPack"/>. A level whose files are
    /// missing or broken is not built: the player is told and is back on the level list.
    /// </summary>
    public bool LoadLevel()
    {
        goalAchieved = false;
        stars = 0;
        LevelPackText.Text = "Level Pack " + currentPack.ToString(CultureInfo.InvariantCulture);
        LevelText.Text = "Level " + currentLevel.ToString(CultureInfo.InvariantCulture);
        boardState = NO_MOVE;
        targetTile = null;
        startSwipe = false;
        pathCheckPending = false;

        var prefix = LevelPath(currentPack, currentLevel);
        var hintTemplate = Engine.Resources.Load(prefix + "/Hint");
        var boardTemplate = hintTemplate is null ? null : Engine.Resources.Load(prefix + "/Board");
        if (hintTemplate is null || boardTemplate is null)
        {
            LevelUnavailable(prefix, hintTemplate is null ? "Hint" : "Board");
            return false;
        }

        hintList.Add(Instantiate(hintTemplate));
        board = Instantiate(boardTemplate);
        boardList.Add(board);

        var tiles = board.Transform.Find(PuzzleTags.Tiles)?.SceneObject;
        var values = tiles?.GetComponent<Board>();
        // Only the new board's tiles count: an old board may still be on its way out.
        var found = board.GetComponentsInChildren<Tile>();
        startTile = found.FirstOrDefault(t => t.isStartTile)?.SceneObject;
        goalTile = found.FirstOrDefault(t => t.isGoalTile)?.SceneObject;
        if (values is null || values.pixelsToUnits <= 0 || startTile is null || goalTile is null)
        {
            LevelUnavailable(prefix, "Board");
            return false;
        }

        boardGridWidth = values.gridWidth;
        boardGridHeight = values.gridHeight;
        tileSize = new Vector2(values.tileSize.X / values.pixelsToUnits, values.tileSize.Y / values.pixelsToUnits);
        var origin = tiles!.Transform.Position;
        boardInitX = origin.X;
        boardInitY = origin.Y;
        BuildCellColliders();

        ball = Instantiate(ballTemplate);
        ballList.Add(ball);
        var at = startTile.Transform.Position;
        ball.Transform.Position = new Vector3(at.X, at.Y, ball.Transform.Position.Z);

        SetHintCountText();
        return true;
    }

    private void BuildCellColliders()
    {
        var size = tileSize;
        for (var i = 0; i < boardGridWidth; i++)
        {
            for (var j = 0; j < boardGridHeight; j++)
            {
                var cell = Scene.CreateObject(PuzzleTags.BoardRect);
                cell.Transform.SetParent(board!.Transform, keepWorldPlacement: true);
                var box = cell.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(size.X - 0.1f, size.Y - 0.1f);
                box.IsTrigger = true;
                cell.Tag = PuzzleTags.BoardCollider;
                cell.Transform.Position = new Vector3(
                    boardInitX + size.X * 0.5f + size.X * i,
                    boardInitY - size.Y * 0.5f - size.Y * j,
                    CellDepth);
            }
        }
    }

    /// <summary>Takes away whatever of a broken level was made, says so, and goes back to the level list.</summary>
    private void LevelUnavailable(string prefix, string resource)
    {
        Engine.Log.Error($"Puzzle level {prefix} cannot be played: its {resource} resource is missing or unreadable.");
        DestroyLevel();
        play = false;
        playPanel.SetActive(false);
        levelCompletedDialog.SetActive(false);
        levelPanel.SetActive(true);
        if (levelUnavailableText is not null)
        {
            levelUnavailableText.Text = LevelUnavailableMessage;
            levelUnavailableText.SceneObject.SetActive(true);
        }
    }

    /// <summary>Destroys the level on screen: its ball, board and hint object.</summary>
    private void DestroyLevel()
    {
        DestroyFirst(ballList);
        DestroyFirst(boardList);
        DestroyFirst(hintList);
        board = null;
        ball = null;
        startTile = null;
        goalTile = null;
        targetTile = null;
        boardState = NO_MOVE;
    }

    private void DestroyFirst(List<SceneObject> list)
    {
        if (list.Count == 0) return;
        Destroy(list[0]);
        list.RemoveAt(0);
    }
}
