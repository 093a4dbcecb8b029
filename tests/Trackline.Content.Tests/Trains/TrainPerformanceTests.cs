/*
 * Drives each train on TrainRun's level straight and compares the simulated time and distance with
 * what PublishedFigures works out from the same design, within 5 percent. The last test runs
 * nothing and checks the design's figures themselves.
 */
using Trackline.Content.Trains;

namespace Trackline.Content.Tests.Trains;

public sealed class TrainPerformanceTests
{
    public static TheoryData<int> Trains => new(Enumerable.Range(0, TrainCatalog.All.Count));

    [Theory]
    [MemberData(nameof(Trains))]
    public void Nought_to_100_kmh_takes_the_time_the_figures_imply(int index)
    {
        var design = TrainCatalog.All[index];
        var expected = PublishedFigures.TimeTo(design.Figures, 100);
        using var run = new TrainRun(design);
        // Set well above 100 km/h so that the speed limit does not shape the run being timed.
        run.Loco.maxSpeed = 400f;
        run.Loco.acceleration = 1f;

        var seconds = run.SecondsUntil(() => run.Loco.SpeedKmh >= 100f, 600);

        Assert.InRange(seconds, expected * 0.95, expected * 1.05);
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void Braking_from_100_kmh_stops_in_the_distance_the_figures_imply(int index)
    {
        var design = TrainCatalog.All[index];
        var expected = PublishedFigures.StoppingDistance(design.Figures, 100);
        using var run = new TrainRun(design);
        run.Loco.SetSpeed(100f / 3.6f);
        run.Loco.brake = 1f;
        // Only the difference counts, so the reading is taken before the first braked step.
        var from = run.Rig.Consist.Odometer;

        // NaN means the train was still rolling after 120 s, and the distance below would then not
        // be a stopping distance.
        Assert.False(double.IsNaN(run.SecondsUntil(() => run.Loco.Speed <= 0f, 120)));

        Assert.InRange(run.Rig.Consist.Odometer - from, expected * 0.95, expected * 1.05);
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void Every_train_reaches_the_turbo_speed_of_190_kmh_and_holds_it(int index)
    {
        var design = TrainCatalog.All[index];
        Assert.True(PublishedFigures.TopSpeed(design.Figures) > 195, "the figures cannot reach 190 km/h");
        using var run = new TrainRun(design);
        run.Loco.maxSpeed = 190f;
        run.Loco.acceleration = 1f;

        Assert.False(double.IsNaN(run.SecondsUntil(() => run.Loco.SpeedKmh >= 189.99f, 900)));
        // 500 steps of 0.02 s hold the speed for 10 s.
        run.Host.Step(500);
        Assert.InRange(run.Loco.SpeedKmh, 189.98f, 190.02f);
    }

    [Theory]
    [MemberData(nameof(Trains))]
    public void Figures_stay_within_what_real_trains_of_the_kind_show(int index)
    {
        var design = TrainCatalog.All[index];
        var f = design.Figures;

        Assert.Equal(f.MassTonnes, design.Cars.Sum(c => c.MassTonnes), 0.5f);
        Assert.InRange(f.RotatingMassFactor, 1.04f, 1.1f);
        Assert.InRange(f.ServiceBrake, 0.9f, 1.2f);
        Assert.True(f.AdhesiveMassTonnes <= f.MassTonnes);
        // Starting acceleration from the published figures: between a heavy loco-hauled train and a sprightly unit.
        var start = Math.Min(f.MaxTractiveEffortKn * 1000f, (7.5f / 44f + 0.161f) * f.AdhesiveMassTonnes * 9810f) / (f.MassTonnes * 1000f * f.RotatingMassFactor);
        // The lesser of motor force and grip sets the start. With 300 kN, 80 t on driven wheels,
        // 400 t in all and a factor of 1.05, grip gives about 260 kN, hence 0.62 m/s².
        Assert.InRange(start, 0.5f, 1.1f);
    }
}
