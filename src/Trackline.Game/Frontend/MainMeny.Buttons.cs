using Trackline.Game.Progress;

namespace Trackline.Game.Frontend;

/// <summary>The operations the menu's buttons call, each handed to the panel it belongs to.</summary>
public sealed partial class MainMeny
{
    public void OnSettings() => _settings.Open();

    public void OnSettingsClose() => _settings.Close();

    public void SoundOn() => _settings.SoundOn();

    public void SoundOff() => _settings.SoundOff();

    public void OnQuitPressed() => _quit.Ask();

    public void QuitYes() => _quit.Yes();

    public void QuitNo() => _quit.No();

    /// <summary>The maker's store page in the player's browser; the more-games panel says so when there is none or it cannot be opened.</summary>
    public void MoreGames() => Links.MoreGames();

    /// <summary>The privacy page in the player's browser, or the privacy panel in its place.</summary>
    public void PrivacyPolicy() => Links.PrivacyPolicy();

    public void TrainSelection() => Garage.Enter();

    public void BackTrainSelection() => Garage.Leave();

    public void nextTrain() => Garage.Next();

    public void prevTrain() => Garage.Previous();

    /// <summary>Shows train <paramref name="a"/>; a train the player owns becomes the chosen one at once.</summary>
    public void spawnTrain(int a) => Garage.Show(a);

    public void SelectTrain() => Garage.Choose();

    /// <summary>Buys the train on show when the coins reach its price; otherwise says so and changes nothing.</summary>
    public void BuyTrain() => Garage.Buy();

    /// <summary>A short video for coins; the reward arrives later, once, if it is watched to the end.</summary>
    public void Rewardvideo() => Garage.WatchForCoins();

    public void SelectModeCareer() => _modes.Choose(LevelPanel, LevelSelectionFilm, DrivingMode.Career);

    public void SelectModeInterCity() => _modes.Choose(LevelPanelCity, LevelSelectionCity, DrivingMode.InterCity);

    public void SelectModeRace() => _modes.Choose(LevelPanelRace, LevelSelectionRace, DrivingMode.Race);

    /// <summary>The puzzle loads at once; it keeps its own progress, so "Mode" is left alone.</summary>
    public void SelectModePuzzle() => _modes.ChoosePuzzle();

    public void BackSelectMode() => _modes.Back();

    public void BackSelectLevel() => Lists.Back(LevelPanel);

    public void BackSelectLevelCity() => Lists.Back(LevelPanelCity);

    public void BackSelectLevelRace() => Lists.Back(LevelPanelRace);

    public void LevelSelect(int a) => Lists.StartLevel(StoredKeys.Level, a, SceneNames.Career, "Career");

    public void LevelSelectCity(int a) => Lists.StartLevel(StoredKeys.LevelCity, a, SceneNames.City, "InterCity");

    public void LevelSelectRace(int a) => Lists.StartLevel(StoredKeys.LevelRace, a, SceneNames.Racing, "Race");

    public void ScrollViewSetting(int a) => LevelLists.ScrollTo(myScrollRect, a * LevelLists.CareerStep);

    public void ScrollViewSettingCity(int a) => LevelLists.ScrollTo(myScrollRectCity, a * LevelLists.CityStep);

    public void ScrollViewSettingRace(int a) => LevelLists.ScrollTo(myScrollRectRace, a * LevelLists.CityStep);

    public void LevelSelectionFilm() =>
        levelLock = Lists.Build(StoredKeys.LevelComplete, new LevelListParts(LevelButtons, lockImage, playImage, completedText, levelText), Lists.Career, ScrollViewSetting);

    public void LevelSelectionCity() =>
        levelLockCity = Lists.Build(StoredKeys.LevelCompleteCity, new LevelListParts(LevelButtonsCity, lockImageCity, playImageCity, completedTextCity, levelTextCity), Lists.City, ScrollViewSettingCity);

    public void LevelSelectionRace() =>
        levelLockRace = Lists.Build(StoredKeys.LevelCompleteRace, new LevelListParts(LevelButtonsRace, lockImageRace, playImageRace, completedTextRace, levelTextRace), Lists.Race, ScrollViewSettingRace);
}
