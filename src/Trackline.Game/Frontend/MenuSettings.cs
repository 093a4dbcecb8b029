using Trackline.Game.Progress;

namespace Trackline.Game.Frontend;

/// <summary>
/// The settings panel's rules: the sound switch, stored with the progress and heard at once.
/// Exactly one of its two buttons shows, the one that changes how things are now.
/// </summary>
public sealed class MenuSettings(MainMeny menu)
{
    public void Open()
    {
        if (menu.IsLoading) return;
        menu.settingPanel.SetActive(true);
    }

    public void Close()
    {
        if (menu.IsLoading) return;
        menu.settingPanel.SetActive(false);
    }

    public void SoundOn()
    {
        if (menu.IsLoading) return;
        menu.Engine.Settings.SetFloat(StoredKeys.Sound, 1f);
        menu.Engine.Audio.ListenerVolume = 1f;
        menu.soundOn.SetActive(false);
        menu.soundOff.SetActive(true);
    }

    public void SoundOff()
    {
        if (menu.IsLoading) return;
        menu.Engine.Settings.SetFloat(StoredKeys.Sound, 0f);
        menu.Engine.Audio.ListenerVolume = 0f;
        menu.soundOff.SetActive(false);
        menu.soundOn.SetActive(true);
    }

    /// <summary>As the front end starts: the stored sound is what the player hears, and a first start switches it on.</summary>
    public void ApplyStoredSound()
    {
        var settings = menu.Engine.Settings;
        if (!settings.HasKey(StoredKeys.Sound))
        {
            SoundOn();
            return;
        }
        var sound = StoredKeyTable.ReadFloat(settings, StoredKeys.Sound);
        menu.Engine.Audio.ListenerVolume = sound;
        var on = SoundValue.CountsAsOn(sound);
        menu.soundOff.SetActive(on);
        menu.soundOn.SetActive(!on);
    }
}
