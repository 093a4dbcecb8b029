using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Game.Driving;

/// <summary>
/// Pause, the sound switch and the ways out of a driving scene, the same for a mission and a
/// race. A scene is left once: the first button that asks for another scene wins, and from then
/// on pause, resume, sound and every other way out do nothing while the load is under way.
/// </summary>
public sealed class DrivingExits(Component manager)
{
    /// <summary>True once a button has asked for another scene.</summary>
    public bool IsLeaving { get; private set; }

    private Engine Engine => manager.Engine;

    /// <summary>The scene starts unpaused, at the stored volume.</summary>
    public void Open(float sound)
    {
        Engine.Time.TimeScale = 1f;
        Engine.Audio.ListenerVolume = sound;
    }

    /// <summary>The sound button that fits the stored volume: the off switch while sound counts as on, else the on switch.</summary>
    public static void ShowSoundButtons(float sound, SceneObject soundOn, SceneObject soundOff)
    {
        var on = SoundValue.CountsAsOn(sound);
        soundOff.SetActive(on);
        soundOn.SetActive(!on);
    }

    public void Pause(SceneObject pausePanel)
    {
        if (IsLeaving) return;
        pausePanel.SetActive(true);
        Engine.Audio.ListenerVolume = 0f;
        Engine.Time.TimeScale = GameTime.PausedScale;
    }

    public void Resume(SceneObject pausePanel)
    {
        if (IsLeaving) return;
        Engine.Time.TimeScale = 1f;
        Engine.Audio.ListenerVolume = StoredKeyTable.ReadFloat(Engine.Settings, StoredKeys.Sound);
        pausePanel.SetActive(false);
    }

    /// <summary>To the front end from the pause panel; the front end puts the time scale back itself.</summary>
    public void PauseHome() => Leave(() => Engine.Scenes.Load(SceneNames.MainMeny));

    /// <summary>The same level again, from its set-up.</summary>
    public void Restart() => Leave(() =>
    {
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.Load(manager.Scene.BuildIndex);
    });

    public void Home() => Leave(() =>
    {
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.Load(SceneNames.MainMeny);
    });

    public void SoundOn(SceneObject soundOn, SceneObject soundOff)
    {
        if (IsLeaving) return;
        Engine.Settings.SetFloat(StoredKeys.Sound, 1f);
        Engine.Audio.ListenerVolume = 1f;
        soundOn.SetActive(false);
        soundOff.SetActive(true);
    }

    public void SoundOff(SceneObject soundOn, SceneObject soundOff)
    {
        if (IsLeaving) return;
        Engine.Settings.SetFloat(StoredKeys.Sound, 0f);
        Engine.Audio.ListenerVolume = 0f;
        soundOff.SetActive(false);
        soundOn.SetActive(true);
    }

    /// <summary>Goes to another scene, unless one is already on its way: a second press does nothing.</summary>
    public void Leave(Action go)
    {
        if (IsLeaving) return;
        IsLeaving = true;
        go();
    }
}
