using Trackline.Game.Progress;
using Trackline.Platform.Ui;

namespace Trackline.Game.Frontend;

/// <summary>
/// The loading panel's rules: it covers the menu while a mode's scene loads behind it, with the
/// load's progress on its bar. One load per visit: every button checks <see cref="IsLoading"/>,
/// so a second press, or Back and another mode, cannot start another load or rewrite the mode
/// under the scene on its way. A scene not in this build cannot strand the player: the panel
/// says so and goes back to the modes.
/// </summary>
public sealed class MenuLoading(MainMeny menu)
{
    /// <summary>Seconds the loading panel says a mode is not ready before it goes back to the modes.</summary>
    public const float UnavailableSeconds = 2.5f;

    /// <summary>The loading panel's heading: the mode and level on their way.</summary>
    public TextLabel? loadingTitle;

    /// <summary>The loading panel's line under the bar; it says so when a mode is not in this build.</summary>
    public TextLabel? loadingNote;

    /// <summary>True once a scene has begun to load: from then on the menu's buttons do nothing.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Shows the loading panel headed <paramref name="title"/> and loads <paramref name="sceneName"/> behind it.</summary>
    public void Begin(string sceneName, string title)
    {
        IsLoading = true;
        menu.fillbar.FillAmount = 0f;
        if (loadingTitle is not null) loadingTitle.Text = title;
        menu.loadingPanel.SetActive(true);
        var engine = menu.Engine;
        if (!engine.Scenes.IsRegistered(sceneName))
        {
            engine.Log.Warn($"\"{sceneName}\" is not part of this build; back to the modes.");
            if (loadingNote is not null) loadingNote.Text = "This mode is not open yet. Back to the modes in a moment\u2026";
            menu.Invoke(ReturnToModes, UnavailableSeconds);
            return;
        }
        if (loadingNote is not null) loadingNote.Text = "Loading\u2026";
        menu.StartRoutine(SceneLoading.LoadingScene(engine.Scenes, sceneName, menu.fillbar));
    }

    /// <summary>After a mode that is not there: the mode panel again, and the menu live again.</summary>
    private void ReturnToModes()
    {
        menu.loadingPanel.SetActive(false);
        menu.LevelPanel.SetActive(false);
        menu.LevelPanelCity.SetActive(false);
        menu.LevelPanelRace.SetActive(false);
        menu.modePanel.SetActive(true);
        IsLoading = false;
    }
}
