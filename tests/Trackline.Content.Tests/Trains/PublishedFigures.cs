using Trackline.Rail;

namespace Trackline.Content.Tests.Trains;

/// <summary>
/// A separate, fine-stepped integration of what a train's published figures imply, written from
/// the textbook model and sharing no code with the game: tractive effort limited by power and
/// by adhesion mu = 7.5 / (44 + v km/h) + 0.161 on the driven mass, Davis resistance, the
/// rotating-mass factor, and the service brake as a steady deceleration.
/// </summary>
internal static class PublishedFigures
{
    private const double G = 9.81;
    private const double Dt = 0.0005;

    private static double Traction(TractionFigures f, double v)
    {
        var mu = 7.5 / (44.0 + v * 3.6) + 0.161;
        var adhesion = mu * f.AdhesiveMassTonnes * 1000.0 * G;
        var byPower = v > 1e-6 ? f.PowerKw * 1000.0 / v : double.MaxValue;
        return Math.Min(f.MaxTractiveEffortKn * 1000.0, Math.Min(byPower, adhesion));
    }

    private static double Resistance(TractionFigures f, double v) => f.DavisA + f.DavisB * v + f.DavisC * v * v;

    private static double EffectiveMass(TractionFigures f) => f.MassTonnes * 1000.0 * f.RotatingMassFactor;

    /// <summary>Seconds from standing to <paramref name="kmh"/> at full power.</summary>
    public static double TimeTo(TractionFigures f, double kmh)
    {
        var target = kmh / 3.6;
        var m = EffectiveMass(f);
        double v = 0, t = 0;
        while (v < target)
        {
            // Midpoint rule.
            var a1 = (Traction(f, v) - Resistance(f, v)) / m;
            var vm = v + a1 * Dt * 0.5;
            var a2 = (Traction(f, vm) - Resistance(f, vm)) / m;
            if (a2 <= 0) return double.PositiveInfinity;
            v += a2 * Dt;
            t += Dt;
        }
        return t;
    }

    /// <summary>Metres from <paramref name="kmh"/> to a stand with the service brake.</summary>
    public static double StoppingDistance(TractionFigures f, double kmh)
    {
        var m = EffectiveMass(f);
        var brake = f.ServiceBrake * m;
        double v = kmh / 3.6, s = 0;
        while (v > 0)
        {
            var a1 = -(brake + Resistance(f, v)) / m;
            var vm = Math.Max(0, v + a1 * Dt * 0.5);
            var a2 = -(brake + Resistance(f, vm)) / m;
            var next = Math.Max(0, v + a2 * Dt);
            s += (v + next) * 0.5 * Dt;
            v = next;
        }
        return s;
    }

    /// <summary>Balancing speed on level track, in km/h: where traction equals resistance.</summary>
    public static double TopSpeed(TractionFigures f)
    {
        double v = 1;
        while (Traction(f, v) > Resistance(f, v) && v < 200) v += 0.01;
        return v * 3.6;
    }
}
