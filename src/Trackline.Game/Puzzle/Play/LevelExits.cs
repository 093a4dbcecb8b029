using Trackline.Game.Progress;

namespace Trackline.Game.Puzzle.Play;

/// <summary>
/// The ways a level ends: its win recorded and the level-completed dialog opened, and the next,
/// restart and home controls that take the level down and lead on.
/// </summary>
internal sealed class LevelExits
{
    private readonly GameManagerPuzzle _manager;

    public LevelExits(GameManagerPuzzle manager) => _manager = manager;

    /// <summary>The ball has reached the goal: the best stars are kept and the next level or pack opens.</summary>
    public void FinishLevel()
    {
        var m = _manager;
        ProgressRules.RecordPuzzleWin(m.Engine.Settings, GameManagerPuzzle.currentPack, GameManagerPuzzle.currentLevel, m.stars, m.maxLevels, m.maxPacks);
    }

    /// <summary>Opens the level-completed dialog; asked every frame after the arrival, it opens once.</summary>
    public void ShowLevelCompletedDialog(int stars)
    {
        var m = _manager;
        if (m.levelCompletedDialog.ActiveSelf) return;
        m.levelCompletedDialog.SetActive(true);
        if (m.levelCompletedDialog.GetComponent<LevelCompletedDialog>() is { } dialog) dialog.Open(stars);
        m.play = false;
        LevelEvents.SendPuzzle(m.Engine.Analytics, LevelEvents.LevelCompleteModePuzzle, m.version, GameManagerPuzzle.currentLevel);
    }

    /// <summary>On to the next level, or back to the pack list after a pack's last level.</summary>
    public void PlayNextLevel()
    {
        var m = _manager;
        if (GameManagerPuzzle.currentLevel + 1 > m.maxLevels)
        {
            SpawnedObjects.DestroyAll(m, m.packList);
            SpawnedObjects.DestroyAll(m, m.levelList);
            m.Loader.DestroyLevel();
            m.play = false;
            m.playPanel.SetActive(false);
            m.levelCompletedDialog.SetActive(false);
            m.packPanel.SetActive(true);
            m.FillGrid();
            return;
        }
        GameManagerPuzzle.currentLevel++;
        m.Loader.DestroyLevel();
        m.levelCompletedDialog.SetActive(false);
        if (!m.LoadLevel()) return;
        m.play = true;
        LevelEvents.SendPuzzle(m.Engine.Analytics, LevelEvents.LevelStartModePuzzle, m.version, GameManagerPuzzle.currentLevel);
    }

    /// <summary>The same level built afresh.</summary>
    public void RestartLevel()
    {
        var m = _manager;
        m.play = true;
        m.Loader.DestroyLevel();
        if (m.levelCompletedDialog.ActiveSelf) m.levelCompletedDialog.SetActive(false);
        if (!m.LoadLevel()) m.play = false;
    }

    /// <summary>Home controls: the level goes and the pack list shows, rebuilt from stored progress.</summary>
    public void LoadHome()
    {
        var m = _manager;
        SpawnedObjects.DestroyAll(m, m.packList);
        SpawnedObjects.DestroyAll(m, m.levelList);
        m.Loader.DestroyLevel();
        m.play = false;
        m.playPanel.SetActive(false);
        if (m.levelCompletedDialog.ActiveSelf) m.levelCompletedDialog.SetActive(false);
        m.packPanel.SetActive(true);
        m.FillGrid();
    }
}
