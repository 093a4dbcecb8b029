using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Game.Missions;

public sealed partial class GameManager
{
    private bool _leaving;

    /// <summary>True once a button has asked for another scene; from then on the mission's buttons do nothing.</summary>
    public bool IsLeaving => _leaving;

    public void PausePress()
    {
        if (_leaving) return;
        levelPausePanel.SetActive(true);
        Engine.Audio.ListenerVolume = 0f;
        Time.TimeScale = GameTime.PausedScale;
    }

    public void Resume()
    {
        if (_leaving) return;
        Time.TimeScale = 1f;
        Engine.Audio.ListenerVolume = Settings.GetFloat(StoredKeys.Sound);
        levelPausePanel.SetActive(false);
    }

    /// <summary>To the front end from the pause panel; the front end puts the time scale back itself.</summary>
    public void PauseHome() => Leave(() => Engine.Scenes.Load(SceneNames.MainMeny));

    public void PauseRestart() => Restart();

    public void Restart() => Leave(() =>
    {
        Time.TimeScale = 1f;
        Engine.Scenes.Load(Scene.BuildIndex);
    });

    public void Home() => Leave(() =>
    {
        Time.TimeScale = 1f;
        Engine.Scenes.Load(SceneNames.MainMeny);
    });

    /// <summary>To the garage: the front end opens it when it sees the flag, so the flag is written before the load.</summary>
    public void HomePurchaseTrain() => Leave(() =>
    {
        Time.TimeScale = 1f;
        Settings.SetInt(StoredKeys.BuyTrainGamePlay, 1);
        Engine.Scenes.Load(SceneNames.MainMeny);
    });

    /// <summary>The level after the one just played; after the last of a mode, the first of the next mode.</summary>
    public void Next()
    {
        switch (StoredMode)
        {
            case DrivingMode.Career:
                Leave(() =>
                {
                    var level = StoredKeyTable.ReadInt(Settings, StoredKeys.Level);
                    if (level < ProgressRules.LastCareerLevel)
                    {
                        Settings.SetInt(StoredKeys.Level, level + 1);
                        Engine.Scenes.Load(Scene.BuildIndex);
                        return;
                    }
                    if (!Settings.HasKey(StoredKeys.LevelCity)) Settings.SetInt(StoredKeys.LevelCity, 0);
                    Settings.SetInt(StoredKeys.Mode, DrivingMode.InterCity);
                    Engine.Scenes.Load(SceneNames.City);
                });
                break;
            case DrivingMode.InterCity:
                Leave(() =>
                {
                    var level = StoredKeyTable.ReadInt(Settings, StoredKeys.LevelCity);
                    if (level < ProgressRules.LastCityLevel)
                    {
                        Settings.SetInt(StoredKeys.LevelCity, level + 1);
                        Engine.Scenes.Load(Scene.BuildIndex);
                        return;
                    }
                    if (!Settings.HasKey(StoredKeys.LevelRace)) Settings.SetInt(StoredKeys.LevelRace, 0);
                    Settings.SetInt(StoredKeys.Mode, DrivingMode.Race);
                    Engine.Scenes.Load(SceneNames.Racing);
                });
                break;
        }
    }

    public void SoundOn()
    {
        if (_leaving) return;
        Settings.SetFloat(StoredKeys.Sound, 1f);
        Engine.Audio.ListenerVolume = 1f;
        soundOn.SetActive(false);
        soundOff.SetActive(true);
    }

    public void SoundOff()
    {
        if (_leaving) return;
        Settings.SetFloat(StoredKeys.Sound, 0f);
        Engine.Audio.ListenerVolume = 0f;
        soundOff.SetActive(false);
        soundOn.SetActive(true);
    }

    /// <summary>One scene change per mission: a second press, or another button while the load is under way, does nothing.</summary>
    private void Leave(Action go)
    {
        if (_leaving) return;
        _leaving = true;
        go();
    }
}
