using Trackline.Game.Missions;
using Trackline.Platform.Core;

namespace Trackline.Game.Racing;

/// <summary>
/// What the player's train meets along a race line that concerns the race rather than the
/// drive: a turbo board brings up the race's turbo lever, and a crash (another train, a rock
/// face, cars on a crossing) loses the race at once with its reason. The train's own trigger
/// handling still stops it and lights the fire; it sits on the same locomotive.
/// </summary>
public sealed class RaceTrainTriggers : Component
{
    public RacingManager raceManager = null!;

    public TrainPlayerInput trainPlayerInput = null!;

    protected override void OnTriggerEnter(SceneObject other)
    {
        if (other.CompareTag(MissionTags.Turbo))
        {
            raceManager.turbo?.SceneObject.SetActive(true);
            trainPlayerInput.turbobool = true;
        }
        else if (other.CompareTag(MissionTags.Cars))
        {
            raceManager.PreFailCall(MissionTexts.CrushedCars);
        }
    }

    protected override void OnCollisionEnter(SceneObject other)
    {
        if (other.CompareTag(MissionTags.Collision)) raceManager.PreFailCall(MissionTexts.CrushedTrain);
        else if (other.CompareTag(MissionTags.Mountain)) raceManager.PreFailCall(MissionTexts.CrashedMountain);
    }
}
