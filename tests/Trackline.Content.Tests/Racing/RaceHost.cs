/*
 * Starts the racing scene with the race, train and mode already in the stored settings, which is
 * how the scene learns what to run. The properties search the current scene at each read and cache
 * nothing, so they follow a restart or a move to the next race.
 */
using Trackline.Content.Tests.Driving;
using Trackline.Game.Progress;
using Trackline.Game.Racing;
using Trackline.Platform.Core;
using Trackline.Platform.Settings;
using Trackline.Rail;

namespace Trackline.Content.Tests.Racing;

/// <summary>The "Racing" scene in the headless host (mode 3, the race and the train), with the race's own parts to hand.</summary>
public sealed class RaceHost(int level, int train = 0, Action<ISettingsStore>? more = null, bool onDisk = false)
    : DrivingHost("trackline-race-", settings =>
    {
        settings.SetInt(StoredKeys.Mode, DrivingMode.Race);
        settings.SetInt(StoredKeys.LevelRace, level);
        settings.SetInt(StoredKeys.Train, train);
    }, SceneNames.Racing, more, onDisk)
{
    public RacingManager Manager => Host.Scene.FindComponent<RacingManager>()!;

    public RaceReadout Readout => Host.Scene.FindComponent<RaceReadout>()!;

    public LocomotiveController Loco => Manager.locomotiveController;

    public IReadOnlyList<SceneObject> Opponents => Manager.CurrentLevel.opTrain;

    public LocomotiveController OpponentLoco(int i) => RacingManager.LocomotiveOf(Opponents[i])!;
}
