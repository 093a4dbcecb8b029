using System.Collections;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Progress;

/// <summary>
/// The loading routine a scene runs to move to another scene in the background: the front end
/// shows the load's progress on its bar, the puzzle shows nothing.
/// </summary>
public static class SceneLoading
{
    /// <summary>
    /// <c>LoadingScene(sceneName)</c>: starts loading <paramref name="sceneName"/> in the background
    /// (switching in as soon as it is built), then every frame ends if the load is done and
    /// otherwise shows the load's progress, clamped to 0..1, on <paramref name="fillbar"/> if there is one.
    /// </summary>
    public static IEnumerator LoadingScene(SceneManager scenes, string sceneName, Image? fillbar)
    {
        var load = scenes.LoadInBackground(sceneName);
        // A name outside the build gives no load at all; there is nothing to wait for.
        if (load is null) yield break;
        while (!load.IsDone && !load.IsAbandoned)
        {
            if (fillbar is not null) fillbar.FillAmount = Math.Clamp(load.Progress, 0f, 1f);
            yield return null;
        }
    }
}
