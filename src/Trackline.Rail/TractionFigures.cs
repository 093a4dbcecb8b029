namespace Trackline.Rail;

/// <summary>
/// The figures a locomotive controller drives a train by, taken from real trains of its kind.
/// SI units throughout except where the name says otherwise.
/// </summary>
public sealed record TractionFigures
{
    /// <summary>Mass of the whole train, in tonnes.</summary>
    public required float MassTonnes { get; init; }

    /// <summary>Mass resting on driven axles, in tonnes; adhesion limits traction to mu times its weight.</summary>
    public required float AdhesiveMassTonnes { get; init; }

    /// <summary>Power at the rail, in kilowatts.</summary>
    public required float PowerKw { get; init; }

    /// <summary>Greatest tractive effort, in kilonewtons.</summary>
    public required float MaxTractiveEffortKn { get; init; }

    /// <summary>Davis resistance constant term A, in newtons.</summary>
    public required float DavisA { get; init; }

    /// <summary>Davis term B, in newtons per m/s.</summary>
    public required float DavisB { get; init; }

    /// <summary>Davis term C, in newtons per (m/s)^2.</summary>
    public required float DavisC { get; init; }

    /// <summary>Rotating-mass factor: the effective mass is the mass times this (1.04 to 1.1).</summary>
    public float RotatingMassFactor { get; init; } = 1.06f;

    /// <summary>Deceleration the service brake alone gives, in m/s^2.</summary>
    public float ServiceBrake { get; init; } = 1.0f;

    /// <summary>The top speed of the real train, in km/h; a level may ask for more.</summary>
    public float DesignSpeedKmh { get; init; } = 160f;

    public const float Gravity = 9.81f;

    /// <summary>Wheel-rail adhesion at <paramref name="speedKmh"/>: mu = 7.5 / (44 + v) + 0.161.</summary>
    public static float Adhesion(float speedKmh) => 7.5f / (44f + speedKmh) + 0.161f;

    public float MassKg => MassTonnes * 1000f;

    public float EffectiveMassKg => MassKg * RotatingMassFactor;

    /// <summary>Davis resistance at <paramref name="speed"/> m/s, in newtons.</summary>
    public float Resistance(float speed) => DavisA + DavisB * speed + DavisC * speed * speed;

    /// <summary>Most tractive force available at <paramref name="speed"/> m/s: effort, then power, then adhesion.</summary>
    public float AvailableTraction(float speed)
    {
        var effort = MaxTractiveEffortKn * 1000f;
        var byPower = PowerKw * 1000f / MathF.Max(speed, 0.1f);
        var byAdhesion = Adhesion(speed * 3.6f) * AdhesiveMassTonnes * 1000f * Gravity;
        return MathF.Min(effort, MathF.Min(byPower, byAdhesion));
    }
}
