using System.Collections;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Progress;

/// <summary>
/// The start-up loader. Its bar ramps at 10 % per second of game time up to 70 %, then loads the
/// front end in the background and adds a third of the load's progress every frame, so the bar
/// fills faster the further the load has come; full, it holds for a second and lets the front
/// end replace the start-up scene.
/// </summary>
public sealed class AsynLoadin : Component
{
    /// <summary>Bar fill per second of game time while ramping.</summary>
    public const float RampPerSecond = 0.1f;

    /// <summary>Fill at which the front end starts loading.</summary>
    public const float LoadFrom = 0.7f;

    /// <summary>Progress bar; the image keeps its fill within 0 to 1. Its start value is set in the scene.</summary>
    public Image fillbar = null!;

    private bool startLoading;

    /// <summary>True once the background load of the front end has been started.</summary>
    public bool StartedLoading => startLoading;

    protected override void Update()
    {
        if (startLoading) return;
        fillbar.FillAmount += Time.DeltaTime * RampPerSecond;
        if (fillbar.FillAmount >= LoadFrom)
        {
            StartRoutine(LoadingScene(SceneNames.MainMeny));
            startLoading = true;
        }
    }

    private IEnumerator LoadingScene(string sceneName)
    {
        var load = Engine.Scenes.LoadInBackground(sceneName);
        if (load is null) yield break;
        load.AllowSceneActivation = false;
        while (fillbar.FillAmount < 1f)
        {
            fillbar.FillAmount += Math.Clamp(load.Progress, 0f, 1f) / 3f;
            yield return null;
        }
        yield return new WaitSeconds(1f);
        load.AllowSceneActivation = true;
    }
}
