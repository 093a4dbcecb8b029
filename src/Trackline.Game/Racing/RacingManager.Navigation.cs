using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Game.Racing;

public sealed partial class RacingManager
{
    private bool _leaving;

    /// <summary>True once a button has asked for another scene; from then on the race's buttons do nothing.</summary>
    public bool IsLeaving => _leaving;

    public void Pause()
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

    /// <summary>
    /// The next race, from the win panel; after the last race the same one again. A race that was
    /// not won offers no next one: moving on is what winning earns.
    /// </summary>
    public void Next()
    {
        if (!_won) return;
        Leave(() =>
        {
            // The race run, as read at the start: a damaged stored value cannot step outside the table.
            if (Settings.GetInt(StoredKeys.Mode) == DrivingMode.Race && currentLevel <= ProgressRules.LastRaceLevel - 1)
            {
                Settings.SetInt(StoredKeys.LevelRace, currentLevel + 1);
            }
            Engine.Scenes.Load(Scene.BuildIndex);
        });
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

    /// <summary>One scene change per race: a second press, or another button while the load is under way, does nothing.</summary>
    private void Leave(Action go)
    {
        if (_leaving) return;
        _leaving = true;
        go();
    }
}
