using Trackline.Platform.Audio;
using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Game.Driving;

/// <summary>
/// What the player's train meets along any driving line, as far as the train itself goes: switch
/// signals and the pending switch, the horn, the bell and the stop timer at stations (a stop
/// counts after more than 5 s in the zone, below 1 m/s), a crash that stops the train and lights
/// the fire, weather and scripted objects switched on and off. It sits on the locomotive, where
/// the train's trigger reports arrive. What a scene's manager makes of each of these comes in
/// through the hooks: a mission fines, opens doors and decides; a race loses on a crash.
/// </summary>
public class TrackTriggers : Component
{
    /// <summary>Below this (m/s) the station close-ups take over.</summary>
    public const float SlowSpeed = 5f;

    /// <summary>Below this (m/s) the train counts as stopped.</summary>
    public const float StoppedSpeed = 1f;

    /// <summary>Seconds in a stop zone, counted from entering it, before a stop counts.</summary>
    public const float MinimumStay = 5f;

    /// <summary>Seconds the switch signals stay lit.</summary>
    public const float SignalSeconds = 3f;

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

    public AudioClip? arrival;

    public AudioSource? audioSource;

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
        switch (other.Tag)
        {
            case DrivingTags.TurnCondition:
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
            case DrivingTags.Finish:
                timeStart = true;
                timer = 0f;
                locomotiveController.Horn();
                locomotiveController.BellOn();
                break;
            case DrivingTags.TrainStop:
                timeStart = true;
                stopDone = false;
                showOnce = false;
                timer = 0f;
                locomotiveController.Horn();
                locomotiveController.BellOn();
                break;
            case DrivingTags.Midpoint:
                PassedMidpoint();
                Destroy(other);
                break;
            case DrivingTags.Cars:
                Crash(DrivingTexts.CrushedCars, log: false);
                break;
            case DrivingTags.Turbo:
                PassedTurboBoard();
                Destroy(other);
                break;
            case DrivingTags.CarsOn or DrivingTags.TrainOn or DrivingTags.Rain or DrivingTags.Snow:
                if (other.GetComponent<ObjectStart>()?.aI is { IsDestroyed: false } on) on.SetActive(true);
                break;
            case DrivingTags.RainOff or DrivingTags.SnowOff:
                if (other.GetComponent<ObjectStart>()?.aI is { ActiveInHierarchy: true } off) off.SetActive(false);
                break;
            default:
                PassedPrompt(other.Tag);
                break;
        }
    }

    protected override void OnTriggerStay(SceneObject other)
    {
        var speed = locomotiveController.Speed;
        if (other.CompareTag(DrivingTags.Finish))
        {
            if (speed < SlowSpeed) SlowAtFinish();
            if (speed < StoppedSpeed)
            {
                timeStart = true;
                if (timer > MinimumStay)
                {
                    StoppedAtFinish();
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
        if (other.CompareTag(DrivingTags.TrainStop))
        {
            if (speed < SlowSpeed) SlowAtStop();
            if (timeStart && timer > MinimumStay && speed < StoppedSpeed)
            {
                stopDone = true;
                if (!showOnce)
                {
                    StopCounted();
                    showOnce = true;
                    Destroy(other);
                }
            }
        }
    }

    protected override void OnTriggerExit(SceneObject other)
    {
        if (other.CompareTag(DrivingTags.TrainStop))
        {
            if (stopDone)
            {
                showOnce = true;
            }
            else if (!showOnce)
            {
                showOnce = true;
                MissedStop();
            }
            // Each station counts once.
            other.SetActive(false);
            stopDone = false;
            LeftStop();
        }
        else if (other.CompareTag(DrivingTags.Finish))
        {
            trainPlayerInput.enablePlayerInput = false;
            locomotiveController.acceleration = 0f;
            locomotiveController.brake = 1f;
            Overshot();
        }
        else if (other.CompareTag(DrivingTags.Station))
        {
            LeftStation();
        }
        locomotiveController.BellOff();
    }

    protected override void OnCollisionEnter(SceneObject other)
    {
        if (other.CompareTag(DrivingTags.Collision)) Crash(DrivingTexts.CrushedTrain, log: true);
        else if (other.CompareTag(DrivingTags.Mountain)) Crash(DrivingTexts.CrashedMountain, log: true);
    }

    private void Crash(string reason, bool log)
    {
        if (log) Engine.Log.Info("Game Over");
        trainPlayerInput.enablePlayerInput = false;
        locomotiveController.acceleration = 0f;
        locomotiveController.brake = 1f;
        Crashed(reason);
        FireOn();
    }

    // What the scene's manager makes of it. Each runs where the train's own reaction leaves off.

    /// <summary>The train has crashed and stands with its input off and the brake on; the fire follows.</summary>
    protected virtual void Crashed(string reason) { }

    /// <summary>A "Midpoint" board, just before it is cleared away.</summary>
    protected virtual void PassedMidpoint() { }

    /// <summary>A turbo board, just before it is cleared away.</summary>
    protected virtual void PassedTurboBoard() { }

    /// <summary>A volume whose tag the train itself does nothing with (the tutorials' prompts).</summary>
    protected virtual void PassedPrompt(string tag) { }

    /// <summary>In the final station's zone below the slow speed (every step).</summary>
    protected virtual void SlowAtFinish() { }

    /// <summary>Stopped in the final station's zone for long enough (every step until the zone goes).</summary>
    protected virtual void StoppedAtFinish() { }

    /// <summary>In a station stop zone below the slow speed (every step).</summary>
    protected virtual void SlowAtStop() { }

    /// <summary>The stop in this station counts, once.</summary>
    protected virtual void StopCounted() { }

    /// <summary>The train left a station stop zone without its stop counting.</summary>
    protected virtual void MissedStop() { }

    /// <summary>The train left a station stop zone, stopped or not.</summary>
    protected virtual void LeftStop() { }

    /// <summary>The train ran out of the final station's zone; it stands with its input off and the brake on.</summary>
    protected virtual void Overshot() { }

    /// <summary>The train left a "Station" volume.</summary>
    protected virtual void LeftStation() { }
}
