using Trackline.Game.Progress;
using Trackline.Platform.Ui;

namespace Trackline.Game.Frontend;

public sealed partial class MainMeny
{
    /// <summary>Seconds the loading panel says a mode is not ready before it goes back to the modes.</summary>
    public const float UnavailableSeconds = 2.5f;

    /// <summary>The loading panel's heading: the mode and level on their way.</summary>
    public TextLabel? loadingTitle;

    /// <summary>The loading panel's line under the bar; it says so when a mode is not in this build.</summary>
    public TextLabel? loadingNote;

    private bool _loading;

    /// <summary>True once a scene has begun to load: from then on the menu's buttons do nothing.</summary>
    public bool IsLoading => _loading;

    /// <summary>
    /// Shows the loading panel and loads <paramref name="sceneName"/> behind it. One load per
    /// visit: every button checks the flag this sets, so a second press, or Back and another
    /// mode, cannot start another load or rewrite the mode under the scene on its way. A scene
    /// not in this build cannot strand the player: the panel says so and goes back to the modes.
    /// </summary>
    private void StartLoading(string sceneName, string title)
    {
        _loading = true;
        fillbar.FillAmount = 0f;
        if (loadingTitle is not null) loadingTitle.Text = title;
        loadingPanel.SetActive(true);
        if (!Engine.Scenes.IsRegistered(sceneName))
        {
            Engine.Log.Warn($"\"{sceneName}\" is not part of this build; back to the modes.");
            if (loadingNote is not null) loadingNote.Text = "This mode is not open yet. Back to the modes in a moment\u2026";
            Invoke(ReturnToModes, UnavailableSeconds);
            return;
        }
        if (loadingNote is not null) loadingNote.Text = "Loading\u2026";
        StartRoutine(SceneLoading.LoadingScene(Engine.Scenes, sceneName, fillbar));
    }

    /// <summary>After a mode that is not there: the mode panel again, and the menu live again.</summary>
    private void ReturnToModes()
    {
        loadingPanel.SetActive(false);
        LevelPanel.SetActive(false);
        LevelPanelCity.SetActive(false);
        LevelPanelRace.SetActive(false);
        modePanel.SetActive(true);
        _loading = false;
    }
}
