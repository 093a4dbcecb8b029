using Trackline.Game.Driving;

namespace Trackline.Game.Racing;

/// <summary>
/// What the player's train meets along a race line, as the race takes it: a turbo board brings
/// up the race's turbo lever, and a crash (another train, a rock face, cars on a crossing) loses
/// the race at once with its reason. The train's own reactions (signals, the pending switch, the
/// crash stop and the fire) are the driving parts'.
/// </summary>
public sealed class RaceTrainTriggers : TrackTriggers
{
    public RacingManager raceManager = null!;

    protected override void PassedTurboBoard()
    {
        raceManager.turbo?.SceneObject.SetActive(true);
        trainPlayerInput.turbobool = true;
    }

    protected override void Crashed(string reason) => raceManager.PreFailCall(reason);
}
