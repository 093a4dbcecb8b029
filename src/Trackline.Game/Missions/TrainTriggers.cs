using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Game.Missions;

/// <summary>
/// What the player's train meets along the line, turned into mission events: switch signals and
/// the pending switch, station stops (a stop counts after more than 5 s in the zone, below
/// 1 m/s; rolling through costs 200 coins), the final station, crashes, the turbo pickup,
/// weather and scripted objects, and the tutorial prompts. It sits on the locomotive, where the
/// train's trigger reports arrive.
/// </summary>
public sealed class TrainTriggers : Component
{
    /// <summary>Below this (m/s) the station close-ups take over.</summary>
    public const float SlowSpeed = 5f;

    /// <summary>Below this (m/s) the train counts as stopped.</summary>
    public const float StoppedSpeed = 1f;

    /// <summary>Seconds in a stop zone, counted from entering it, before a stop counts.</summary>
    public const float MinimumStay = 5f;

    /// <summary>Coins lost for a station the train did not stop at.</summary>
    public const int MissedStopFine = 200;

    /// <summary>Seconds the switch signals stay lit.</summary>
    public const float SignalSeconds = 3f;

    public GameManager? gameManager;

    public LocomotiveController locomotiveController = null!;

    public TrainPlayerInput trainPlayerInput = null!;

    public SceneObject? rightSig;

    public SceneObject? leftSig;

    public bool timeStart;

    /// <summary>Seconds since the train last entered a stop zone.</summary>
    public float timer;

    public bool stopDone;

    public bool showOnce;

    /// <summary>Fire effects on the train, lit by a crash.</summary>
    public SceneObject[] fire = [];

    public Platform.Audio.AudioClip? arrival;

    public Platform.Audio.AudioSource? audioSource;

    private SceneObject? _finishLeaving;

    protected override void Start()
    {
        timeStart = false;
        stopDone = false;
        showOnce = false;
        timer = 0f;
    }

    protected override void Update()
    {
        if (timeStart) timer += Time.DeltaTime;
    }

    public void SignalOff()
    {
        leftSig?.SetActive(false);
        rightSig?.SetActive(false);
    }

    public void FireOn()
    {
        foreach (var f in fire) f.SetActive(true);
    }

    protected override void OnTriggerEnter(SceneObject other)
    {
        var gm = gameManager;
        switch (other.Tag)
        {
            case MissionTags.TurnCondition:
                if (other.GetComponent<TrunCondition>() is { } t)
                {
                    if (t.left)
                    {
                        leftSig?.SetActive(true);
                        Invoke(SignalOff, SignalSeconds);
                    }
                    if (t.right)
                    {
                        rightSig?.SetActive(true);
                        Invoke(SignalOff, SignalSeconds);
                    }
                }
                trainPlayerInput.TurnCondition = other;
                break;
            case MissionTags.Finish:
                timeStart = true;
                timer = 0f;
                locomotiveController.Horn();
                locomotiveController.BellOn();
                break;
            case MissionTags.TrainStop:
                timeStart = true;
                stopDone = false;
                showOnce = false;
                timer = 0f;
                locomotiveController.Horn();
                locomotiveController.BellOn();
                break;
            case MissionTags.Midpoint:
                gm?.ShowDriverControls();
                gm?.cameraManager.StationViewClose();
                Destroy(other);
                break;
            case MissionTags.Cars:
                Crash(MissionTexts.CrushedCars, log: false);
                break;
            case MissionTags.Turbo:
                if (gm is not null)
                {
                    gm.turbo.SceneObject.SetActive(true);
                    gm.ThrottleFinger.SetActive(false);
                    gm.smallNotificationPanel.SetActive(false);
                    gm.turbobool = true;
                }
                Destroy(other);
                break;
            case MissionTags.CarsOn or MissionTags.TrainOn or MissionTags.Rain or MissionTags.Snow:
                if (other.GetComponent<ObjectStart>()?.aI is { IsDestroyed: false } on) on.SetActive(true);
                break;
            case MissionTags.RainOff or MissionTags.SnowOff:
                if (other.GetComponent<ObjectStart>()?.aI is { ActiveInHierarchy: true } off) off.SetActive(false);
                break;
            default:
                if (gm is not null) Tutorial(gm, other.Tag);
                break;
        }
    }

    protected override void OnTriggerStay(SceneObject other)
    {
        var gm = gameManager;
        var speed = locomotiveController.Speed;
        if (other.CompareTag(MissionTags.Finish))
        {
            if (speed < SlowSpeed) gm?.cameraManager.StationView();
            if (speed < StoppedSpeed)
            {
                timeStart = true;
                if (timer > MinimumStay)
                {
                    gm?.PreComplete(string.Empty);
                    // Once is enough: every later step of the stay would only queue the same removal again.
                    if (_finishLeaving != other)
                    {
                        _finishLeaving = other;
                        Destroy(other, 1f);
                    }
                }
            }
            return;
        }
        if (other.CompareTag(MissionTags.TrainStop))
        {
            if (speed < SlowSpeed)
            {
                gm?.cameraManager.PassangerView();
                gm?.mainController.SetActive(false);
            }
            if (timeStart && timer > MinimumStay && speed < StoppedSpeed)
            {
                stopDone = true;
                if (!showOnce)
                {
                    gm?.DoorOpen();
                    showOnce = true;
                    Destroy(other);
                }
            }
        }
    }

    protected override void OnTriggerExit(SceneObject other)
    {
        var gm = gameManager;
        if (other.CompareTag(MissionTags.TrainStop))
        {
            if (stopDone)
            {
                showOnce = true;
            }
            else if (!showOnce)
            {
                showOnce = true;
                gm?.StationStop(MissionTexts.MissedStation);
                gm?.FineMissedStop(MissedStopFine);
            }
            other.SetActive(false);
            stopDone = false;
            gm?.cameraManager.StationViewClose();
            gm?.ShowDriverControls();
        }
        else if (other.CompareTag(MissionTags.Finish))
        {
            trainPlayerInput.enablePlayerInput = false;
            locomotiveController.acceleration = 0f;
            locomotiveController.brake = 1f;
            gm?.PreFailCall(MissionTexts.Overshot);
        }
        else if (other.CompareTag(MissionTags.Station))
        {
            gm?.cameraManager.StationViewClose();
        }
        locomotiveController.BellOff();
    }

    protected override void OnCollisionEnter(SceneObject other)
    {
        if (other.CompareTag(MissionTags.Collision)) Crash(MissionTexts.CrushedTrain, log: true);
        else if (other.CompareTag(MissionTags.Mountain)) Crash(MissionTexts.CrashedMountain, log: true);
    }

    private void Crash(string reason, bool log)
    {
        if (log) Engine.Log.Info("Game Over");
        trainPlayerInput.enablePlayerInput = false;
        locomotiveController.acceleration = 0f;
        locomotiveController.brake = 1f;
        gameManager?.PreFailCall(reason);
        FireOn();
    }

    private static void Tutorial(GameManager gm, string tag)
    {
        switch (tag)
        {
            case MissionTags.TutRaceOff:
                gm.ThrottleFinger.SetActive(false);
                gm.smallNotificationPanel.SetActive(false);
                gm.Horn.Enabled = true;
                break;
            case MissionTags.TutHornOn:
                gm.HornFinger.SetActive(true);
                gm.Notify(MissionTexts.PlayHorn);
                break;
            case MissionTags.TutHornOff:
                gm.turn[0].Enabled = true;
                gm.turn[1].Enabled = true;
                gm.HornFinger.SetActive(false);
                gm.smallNotificationPanel.SetActive(false);
                break;
            case MissionTags.TutSteerOn:
                gm.TurnFinger.SetActive(true);
                gm.Notify(MissionTexts.TurnRight);
                break;
            case MissionTags.TutSteerOff:
                gm.TurnFinger.SetActive(false);
                gm.Brake.Enabled = true;
                gm.smallNotificationPanel.SetActive(false);
                break;
            case MissionTags.TutBrakeOn:
                gm.BrakeFinger.SetActive(true);
                gm.Notify(MissionTexts.PressBrake);
                break;
            case MissionTags.TutBrakeOff:
                gm.BrakeFinger.SetActive(false);
                gm.smallNotificationPanel.SetActive(false);
                break;
            case MissionTags.TutSteerLeftOn:
                gm.steerleftfinger.SetActive(true);
                gm.Notify(MissionTexts.TurnLeft);
                break;
            case MissionTags.TutSteerLeftOff:
                gm.steerleftfinger.SetActive(false);
                gm.smallNotificationPanel.SetActive(false);
                break;
        }
    }
}
