namespace Trackline.Game.Frontend;

/// <summary>
/// Esc or the pad's back button: closes the panel on top, or steps back along the menu's path;
/// on the main panel it asks whether to quit. Nothing while a scene loads. The panels are
/// asked from the top down: the outside links' panels, the quit question, the low-coins panel
/// and the settings over the menu; then a level list, the modes, the garage, the main panel.
/// </summary>
public sealed class MenuBack(MainMeny menu)
{
    public void GoBack()
    {
        if (menu.IsLoading) return;
        if (menu.Links.IsOpen) menu.Links.Close();
        else if (menu.quitPanel.ActiveSelf) menu.QuitNo();
        else if (menu.lowCashPanel.ActiveSelf) menu.lowCashPanel.SetActive(false);
        else if (menu.settingPanel.ActiveSelf) menu.OnSettingsClose();
        else if (menu.LevelPanel.ActiveSelf) menu.BackSelectLevel();
        else if (menu.LevelPanelCity.ActiveSelf) menu.BackSelectLevelCity();
        else if (menu.LevelPanelRace.ActiveSelf) menu.BackSelectLevelRace();
        else if (menu.modePanel.ActiveSelf) menu.BackSelectMode();
        else if (menu.trainSelectionPanel.ActiveSelf) menu.BackTrainSelection();
        else if (menu.mainPanel.ActiveSelf) menu.OnQuitPressed();
    }
}
