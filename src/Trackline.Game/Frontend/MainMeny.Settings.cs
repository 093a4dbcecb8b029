/*
 * Shows and hides the settings panel and the quit question, and switches the sound between full
 * and silent. Each operation returns at once while _loading is set, so a press cannot change
 * anything under a scene on its way.
 */
using Trackline.Game.Progress;

namespace Trackline.Game.Frontend;

public sealed partial class MainMeny
{
    public void OnSettings()
    {
        if (_loading) return;
        settingPanel.SetActive(true);
    }

    public void OnSettingsClose()
    {
        if (_loading) return;
        settingPanel.SetActive(false);
    }

    public void SoundOn()
    {
        if (_loading) return;
        // The stored value keeps the choice, while the listener volume applies it now; set both
        // together or they disagree.
        Settings.SetFloat(StoredKeys.Sound, 1f);
        Engine.Audio.ListenerVolume = 1f;
        soundOn.SetActive(false);
        soundOff.SetActive(true);
    }

    public void SoundOff()
    {
        if (_loading) return;
        Settings.SetFloat(StoredKeys.Sound, 0f);
        Engine.Audio.ListenerVolume = 0f;
        // The reverse of SoundOn: only the object for the opposite state stays active, here
        // soundOn while the volume is 0.
        soundOff.SetActive(false);
        soundOn.SetActive(true);
    }

    public void OnQuitPressed()
    {
        if (_loading) return;
        quitPanel.SetActive(true);
    }

    public void QuitYes()
    {
        if (_loading) return;
        Engine.Application.Quit();
    }

    public void QuitNo()
    {
        if (_loading) return;
        quitPanel.SetActive(false);
    }
}
