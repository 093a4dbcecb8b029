namespace Trackline.Game.Frontend;

public sealed partial class MainMeny
{
    /// <summary>
    /// Esc or the pad's back button: closes the panel on top, or steps back along the menu's
    /// path; on the main panel it asks whether to quit. Nothing while a scene loads.
    /// </summary>
    public void GoBack()
    {
        if (_loading) return;
        if (LinkPanelOpen) LinkPanelClose();
        else if (quitPanel.ActiveSelf) QuitNo();
        else if (lowCashPanel.ActiveSelf) lowCashPanel.SetActive(false);
        else if (settingPanel.ActiveSelf) OnSettingsClose();
        else if (LevelPanel.ActiveSelf) BackSelectLevel();
        else if (LevelPanelCity.ActiveSelf) BackSelectLevelCity();
        else if (LevelPanelRace.ActiveSelf) BackSelectLevelRace();
        else if (modePanel.ActiveSelf) BackSelectMode();
        else if (trainSelectionPanel.ActiveSelf) BackTrainSelection();
        else if (mainPanel.ActiveSelf) OnQuitPressed();
    }
}
