/*
 * Opens a mission for a test by storing the mode, level and train in the settings and naming the
 * matching scene to DrivingHost. The properties look their parts up in the current scene on each
 * read, so after a scene change they answer for the new one.
 */
using Trackline.Content.Tests.Driving;
using Trackline.Game.Missions;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;
using Trackline.Rail;

namespace Trackline.Content.Tests.Missions;

/// <summary>A mission scene ("Career", or "City" for the InterCity mode) in the headless host, with the mission's own parts to hand.</summary>
public sealed class MissionHost(int mode, int level, int train = 0, Action<ISettingsStore>? more = null, bool onDisk = false, Action<SceneManager>? scenes = null)
    : DrivingHost("trackline-mission-", settings =>
    {
        settings.SetInt(StoredKeys.Mode, mode);
        /// <summary>
        /// Each mode keeps its level under its own key, so the index must go to the key of the mode
        /// being played.
        /// </summary>
        settings.SetInt(mode == DrivingMode.InterCity ? StoredKeys.LevelCity : StoredKeys.Level, level);
        settings.SetInt(StoredKeys.Train, train);
    }, mode == DrivingMode.InterCity ? SceneNames.City : SceneNames.Career, more, onDisk, scenes)
{
    public GameManager Manager => Host.Scene.FindComponent<GameManager>()!;

    public LocomotiveController Loco => Manager.locomotiveController;

    public TrainConsist Consist => Manager.ChosenTrain.Trains.GetComponent<TrainConsist>()!;

    public TrainTriggers Triggers => Manager.ChosenTrain.Trains.GetComponentInChildren<TrainTriggers>()!;

    public DriverReadout Readout => Host.Scene.FindComponent<DriverReadout>()!;
}
