using Trackline.Platform.Audio;
using Trackline.Platform.Core;

namespace Trackline.Game.Driving;

/// <summary>
/// How a driving scene's outcome panels take over from the panel shown when the level was
/// decided, the same in missions and races: the decided panel goes, the result panel comes with
/// its own sound over whatever was playing.
/// </summary>
public static class OutcomePanels
{
    /// <summary>The pre-failure panel gives way to the fail panel, and the scene falls silent.</summary>
    public static void Fail(Engine engine, AudioSource audio, AudioClip? lost, SceneObject prefailPanel, SceneObject levelFailPanel)
    {
        audio.Stop();
        audio.PlayOneShot(lost);
        prefailPanel.SetActive(false);
        levelFailPanel.SetActive(true);
        engine.Audio.ListenerVolume = 0f;
    }

    /// <summary>The pre-completion panel gives way to the win panel.</summary>
    public static void Win(AudioSource audio, AudioClip? win, SceneObject precompletePanel, SceneObject levelWinPanel)
    {
        audio.Stop();
        audio.PlayOneShot(win);
        precompletePanel.SetActive(false);
        levelWinPanel.SetActive(true);
    }
}
