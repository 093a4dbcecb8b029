using Trackline.Game.Driving;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Game.Racing;

/// <summary>
/// On every racing train, beside its locomotive controller. At the finish it stops its own train
/// and, for the first train home, decides the race: a win if that is the player's train (the
/// "Player" layer), a loss otherwise. Passing a "Station" trigger brings the player's view back to
/// the driving view, hides the start prompt and stops the player's bell.
/// </summary>
public sealed class RacingGametrigger : Component
{
    public RacingManager gameManager = null!;

    public RacingDistance dista = null!;

    private bool completed;

    /// <summary>True once this train has reached the finish; later contacts there are ignored.</summary>
    public bool Completed => completed;

    protected override void OnTriggerEnter(SceneObject other)
    {
        if (other.CompareTag(RaceTags.CompletePoint) && !completed)
        {
            if (GetComponent<LocomotiveController>() is { } own)
            {
                own.acceleration = 0f;
                own.enginesOn = false;
                own.brake = 1f;
            }
            var player = PlayerTrain();
            if (SceneObject.Layer == RaceTags.PlayerLayer)
            {
                Hold(player);
                gameManager.PreComplete(RaceTexts.FirstPosition);
                foreach (var opponent in Level().opTrain)
                {
                    if (DrivenTrain.LocomotiveOf(opponent) is not { } loco) continue;
                    loco.enginesOn = false;
                    loco.acceleration = 0f;
                }
            }
            else
            {
                gameManager.PreFailCall(RaceTexts.LoseRace);
                Hold(player);
                if (DrivenTrain.LocomotiveOf(player) is { } loco)
                {
                    loco.brake = 1f;
                    loco.enginesOn = false;
                }
            }
            completed = true;
            dista.countDistance = false;
        }
        if (other.CompareTag(DrivingTags.Station))
        {
            gameManager.cameraManager.StationViewClose();
            gameManager.raceFinger.SetActive(false);
            DrivenTrain.LocomotiveOf(PlayerTrain())?.BellOff();
        }
    }

    /// <summary>
    /// The race is over for the player: the driver controls let go and both levers drop, so a
    /// raised throttle cannot take the brake off again on the next frame and roll the train on.
    /// </summary>
    private static void Hold(SceneObject player)
    {
        if (player.GetComponentInChildren<TrainPlayerInput>(includeInactive: true) is not { } input) return;
        input.enablePlayerInput = false;
        input.scrollbar.Value = 0f;
        if (input.turbo is { } turbo) turbo.Value = 0f;
    }

    private SceneObject PlayerTrain() =>
        gameManager.myTrains[StoredIndex.Read(Settings, StoredKeys.Train, gameManager.myTrains.Length, Engine.Log)].Trains;

    private RacingManager.Levels Level() =>
        gameManager.myLevels[StoredIndex.Read(Settings, StoredKeys.LevelRace, gameManager.myLevels.Length, Engine.Log)];
}
