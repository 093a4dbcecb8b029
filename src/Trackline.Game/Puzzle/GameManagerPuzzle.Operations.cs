using System.Numerics;
using Trackline.Game.Progress;

namespace Trackline.Game.Puzzle;

/// <summary>
/// The manager's operations, as the scene's buttons, the other puzzle components and the platform
/// call them; each is done by the part whose job it is.
/// </summary>
public sealed partial class GameManagerPuzzle
{
    /// <summary>Starts level <paramref name="level"/> of the current pack (a level button's action).</summary>
    public void LoadLevel(int level) => Loader.LoadLevel(level);

    /// <summary>
    /// Builds level <see cref="currentLevel"/> of <see cref="currentPack"/>. A level whose files are
    /// missing or broken is not built: the player is told and is back on the level list.
    /// </summary>
    public bool LoadLevel() => Loader.LoadLevel();

    /// <summary>Leaves the puzzle for the front end, loading it in the background.</summary>
    public void mainMenu() => StartRoutine(SceneLoading.LoadingScene(Engine.Scenes, SceneNames.MainMeny, null));

    /// <summary>
    /// The per-frame play step: a press picks a movable tile, a drag onto the free neighbouring
    /// cell chooses a move, and a chosen move slides the tile one frame further.
    /// </summary>
    public void UpdateLevel() => Sliding.UpdateLevel();

    /// <summary>The cell index of a board position: columns from the left, rows growing upwards.</summary>
    internal (int X, int Y) CellIndex(Vector3 position) => Sliding.CellIndex(position);

    /// <summary>Asks for the walk from the start tile; every change of touch between two track ends calls it.</summary>
    public void CheckPathCompleted() => PathCheck.CheckPathCompleted();

    /// <summary>Builds the pack list from stored progress, writing the first keys of packs never seen.</summary>
    internal void FillGrid() => Packs.FillGrid();

    /// <summary>Opens the level list of pack <paramref name="level"/> (a pack button's action).</summary>
    public void LoadLevelPack(int level) => Levels.LoadLevelPack(level);

    /// <summary>Back from the level list to the pack list.</summary>
    public void FromLoadLevelPack() => Levels.FromLoadLevelPack();

    /// <summary>The ball has reached the goal: the best stars are kept and the next level or pack opens.</summary>
    public void FinishLevel() => Exits.FinishLevel();

    /// <summary>Opens the level-completed dialog; asked every frame after the arrival, it opens once.</summary>
    public void ShowLevelCompletedDialog(int stars) => Exits.ShowLevelCompletedDialog(stars);

    /// <summary>The dialog's next control.</summary>
    public void PlayNextLevelW() => Exits.PlayNextLevel();

    /// <summary>Restart controls.</summary>
    public void RestartLevelW() => Exits.RestartLevel();

    /// <summary>Home controls: the level goes and the pack list shows, rebuilt from stored progress.</summary>
    public void LoadHome() => Exits.LoadHome();

    /// <summary>Opens every pack and every level in stored progress; the lists show it when next built.</summary>
    public void unlocklevel() => Packs.UnlockEverything();

    /// <summary>Refreshes the hint button's label from the stored hint count.</summary>
    public void SetHintCountText() => Hints.SetHintCountText();

    /// <summary>No hints left: the offer of a video that brings more.</summary>
    internal void OfferRewardedVideo() => Hints.OfferRewardedVideo();

    /// <summary>The video offer's accept control.</summary>
    public void ShowRewardedVideo() => Hints.ShowRewardedVideo();

    /// <summary>A hints video has been watched: the hints it brings, and the panel that says so.</summary>
    public void EarnHints() => Hints.EarnHints();

    /// <summary>The video offer's cancel control.</summary>
    public void ShowVideoCancel() => Hints.ShowVideoCancel();

    /// <summary>The hints-earned panel's close control.</summary>
    public void CongratsCancel() => Hints.CongratsCancel();
}
