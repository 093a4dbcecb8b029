using Trackline.Platform.Audio;
using Trackline.Platform.Core;

namespace Trackline.Rail;

/// <summary>
/// The locomotive of a train: what the driver's controls write and the game reads, and the
/// motion that follows. Every fixed step (0.02 s of scaled time) it works out traction, brake
/// and resistance from its <see cref="Figures"/>, integrates the speed (never below zero) and
/// runs the train's <see cref="TrainConsist"/> that far along the track.
/// <list type="bullet">
/// <item><see cref="acceleration"/> 1 drives the speed towards <see cref="maxSpeed"/>: traction
/// below it, a governor brake above it, and it settles there without passing it.</item>
/// <item><see cref="brake"/> 1 applies the service brake and cuts traction: the train stops.</item>
/// <item>With the engines off there is no traction; the brakes still work.</item>
/// </list>
/// Sits on the locomotive car's object, below the train's root.
/// </summary>
public sealed class LocomotiveController : Component
{
    private float _speed;

    // ---- what the game writes ------------------------------------------------------------

    /// <summary>Throttle demand, written as 0 or 1 (values between scale the traction).</summary>
    public float acceleration;

    /// <summary>Brake demand, written as 0 or 1.</summary>
    public float brake;

    /// <summary>The speed acceleration 1 drives towards, in km/h.</summary>
    public float maxSpeed = 100f;

    /// <summary>Engines running: without them there is no traction.</summary>
    public bool enginesOn = true;

    // ---- set up by the scene ---------------------------------------------------------------

    public TractionFigures Figures { get; set; } = new()
    {
        MassTonnes = 140f,
        AdhesiveMassTonnes = 140f,
        PowerKw = 2000f,
        MaxTractiveEffortKn = 150f,
        DavisA = 2600f,
        DavisB = 80f,
        DavisC = 6.3f,
    };

    /// <summary>The train this locomotive pulls; found above this object when left unset.</summary>
    public TrainConsist? Consist { get; set; }

    public AudioSource? HornSource { get; set; }

    public AudioClip? HornClip { get; set; }

    /// <summary>Plays the bell clip on a loop while the bell rings.</summary>
    public AudioSource? BellSource { get; set; }

    public AudioClip? BellClip { get; set; }

    /// <summary>Head and tail lamps, shown while the outer lights are on.</summary>
    public List<SceneObject> ExternalLights { get; } = new();

    /// <summary>Cab and saloon lamps, shown while the cabin lights are on.</summary>
    public List<SceneObject> CabinLights { get; } = new();

    // ---- what the game reads ---------------------------------------------------------------

    /// <summary>Current speed along the track, in m/s.</summary>
    public float Speed => _speed;

    public float SpeedKmh => _speed * 3.6f;

    public bool ExternalLightsOn { get; private set; } = true;

    public bool CabinLightsOn { get; private set; }

    public bool IsBellRinging { get; private set; }

    /// <summary>Forces of the last step, in newtons, for gauges and tests.</summary>
    public float TractionForce { get; private set; }

    public float BrakeForce { get; private set; }

    public float ResistanceForce { get; private set; }

    // ---- operations ------------------------------------------------------------------------

    /// <summary>Sounds the horn, unless it is already sounding.</summary>
    public void Horn()
    {
        if (HornSource is null || HornClip is null || HornSource.IsPlaying) return;
        HornSource.Clip = HornClip;
        HornSource.Loop = false;
        HornSource.Play();
    }

    public bool IsHornSounding => HornSource?.IsPlaying ?? false;

    /// <summary>Starts the bell ringing (on a loop) unless it already rings.</summary>
    public void BellOn()
    {
        if (IsBellRinging) return;
        IsBellRinging = true;
        if (BellSource is null || BellClip is null) return;
        BellSource.Clip = BellClip;
        BellSource.Loop = true;
        BellSource.Play();
    }

    public void BellOff()
    {
        IsBellRinging = false;
        BellSource?.Stop();
    }

    public void ToggleBell()
    {
        if (IsBellRinging) BellOff();
        else BellOn();
    }

    /// <summary>Switches the head and tail lamps.</summary>
    public void ToggleLights() => SetExternalLights(!ExternalLightsOn);

    public void ToggleCabinLights() => SetCabinLights(!CabinLightsOn);

    public void SetExternalLights(bool on)
    {
        ExternalLightsOn = on;
        foreach (var o in ExternalLights) o.SetActive(on);
    }

    public void SetCabinLights(bool on)
    {
        CabinLightsOn = on;
        foreach (var o in CabinLights) o.SetActive(on);
    }

    /// <summary>Sets the speed outright (a train that starts a level already running).</summary>
    public void SetSpeed(float metresPerSecond) => _speed = MathF.Max(0f, metresPerSecond);

    protected override void Awake()
    {
        Consist ??= SceneObject.GetComponentInParent<TrainConsist>();
        SetExternalLights(ExternalLightsOn);
        SetCabinLights(CabinLightsOn);
    }

    protected override void FixedUpdate() => Step(GameTime.FixedDeltaTime);

    /// <summary>One step of <paramref name="dt"/> scaled seconds: new speed, then the train moves.</summary>
    private void Step(float dt)
    {
        var f = Figures;
        var m = f.EffectiveMassKg;
        var v = _speed;
        var grade = 0f;
        if (Consist?.Front is { } front)
        {
            // Uphill pulls back, downhill pushes on.
            grade = f.MassKg * TractionFigures.Gravity * front.Direction.Y;
        }
        var resistance = v > 0f ? f.Resistance(v) : 0f;
        var traction = 0f;
        var braking = 0f;
        var target = MathF.Max(0f, maxSpeed) / 3.6f;
        if (brake > 0f)
        {
            braking = Math.Clamp(brake, 0f, 1f) * f.ServiceBrake * m;
        }
        else if (acceleration > 0f)
        {
            if (v <= target)
            {
                if (enginesOn)
                {
                    // Ease onto the target speed instead of overshooting it within a step.
                    var available = Math.Clamp(acceleration, 0f, 1f) * f.AvailableTraction(v);
                    var needed = m * (target - v) / dt + resistance + grade;
                    traction = Math.Clamp(needed, 0f, available);
                }
            }
            else
            {
                // The governor brake takes the train down to the target and no further.
                var needed = m * (v - target) / dt - resistance - grade;
                braking = Math.Clamp(needed, 0f, f.ServiceBrake * m);
            }
        }
        TractionForce = traction;
        BrakeForce = braking;
        ResistanceForce = resistance;
        var net = traction - braking - resistance - grade;
        if (v <= 0f && net <= 0f)
        {
            // Standing trains do not roll backwards.
            _speed = 0f;
            return;
        }
        v += net / m * dt;
        _speed = MathF.Max(0f, v);
        if (Consist is not null && _speed > 0f)
        {
            var wanted = _speed * dt;
            var moved = Consist.Advance(wanted);
            if (moved < wanted - 1e-4f) _speed = 0f;
        }
    }
}
