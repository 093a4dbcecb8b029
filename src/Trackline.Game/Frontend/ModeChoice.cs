using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Game.Frontend;

/// <summary>
/// The mode panel's rules: a driving mode opens its level list, built from the stored progress,
/// and is stored as the mode to drive; the puzzle loads at once; back goes to the garage.
/// </summary>
public sealed class ModeChoice(MainMeny menu)
{
    /// <summary>Opens <paramref name="list"/>, builds it with <paramref name="build"/> and stores <paramref name="mode"/>.</summary>
    public void Choose(SceneObject list, Action build, int mode)
    {
        if (menu.IsLoading) return;
        menu.modePanel.SetActive(false);
        list.SetActive(true);
        build();
        menu.Engine.Settings.SetInt(StoredKeys.Mode, mode);
    }

    /// <summary>The puzzle loads at once; it keeps its own progress, so "Mode" is left alone.</summary>
    public void ChoosePuzzle()
    {
        if (menu.IsLoading) return;
        menu.modePanel.SetActive(false);
        menu.Loading.Begin(SceneNames.Puzzle, "Track Puzzle");
    }

    /// <summary>Back to the garage; the camera is still on it.</summary>
    public void Back()
    {
        if (menu.IsLoading) return;
        menu.modePanel.SetActive(false);
        menu.trainSelectionPanel.SetActive(true);
    }
}
