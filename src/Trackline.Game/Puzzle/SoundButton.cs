using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle;

/// <summary>
/// The puzzle's sound on/off button. Its image shows the switch's state; every screen of the
/// puzzle may carry one, so each keeps its image in step with the stored switch.
/// </summary>
public sealed class SoundButton : Component
{
    public Sprite? soundButtonEnabled;
    public Sprite? soundButtonDisabled;

    private bool? _shown;

    protected override void Start() => LoadSoundButtonImage();

    protected override void Update()
    {
        // Another sound button may have flipped the switch.
        if (_shown != Prefs.soundEnabled) LoadSoundButtonImage();
    }

    /// <summary>Switches puzzle sound on or off; the music stops with it and starts again from its beginning.</summary>
    public void ToggleSoundButton()
    {
        Prefs.soundEnabled = !Prefs.soundEnabled;
        if (Prefs.soundEnabled) SoundManager.Play(s => s.music);
        else SoundManager.StopMusic();
        LoadSoundButtonImage();
    }

    /// <summary>Shows the image of the switch's current state.</summary>
    public void LoadSoundButtonImage()
    {
        var on = Prefs.soundEnabled;
        _shown = on;
        if (GetComponent<Image>() is { } image) image.Sprite = on ? soundButtonEnabled : soundButtonDisabled;
    }
}
