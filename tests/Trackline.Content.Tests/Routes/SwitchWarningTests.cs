using Trackline.Game.Driving;
using Trackline.Content.Missions;
using Trackline.Content.Racing;
using Trackline.Content.Routes.Description;
using Trackline.Content.Trains;
using Trackline.Game.Missions;
using Trackline.Rail;

namespace Trackline.Content.Tests.Routes;

/// <summary>
/// Every switch of every level is called early enough to act on. From where its volume begins
/// (the signals light, the readout calls it and the steering sets it) to the switch itself, the
/// fastest run that any train of the garage can make takes at least twelve seconds: flat out
/// from where the train last stood (the start, or a station it stopped at), with the turbo
/// wherever the level hands out the turbo lever, on the line's own gradients. A train that stood
/// at a station has the controls back only once it leaves the platform, and on a tutorial the
/// player can steer once the steering is handed over and knows to once the prompt is up; the
/// twelve seconds count from the latest of these. Worked out on the level tables themselves.
/// </summary>
public sealed class SwitchWarningTests
{
    public const float SecondsToAct = 12f;

    /// <summary>Metres of line a switch's volume covers from where it begins.</summary>
    private const float SwitchVolumeDepth = 10f;

    /// <summary>The fixed step the locomotives move in.</summary>
    private const float Step = 0.02f;

    /// <summary>What a driver meets on the way to the switches of one level.</summary>
    private sealed record Approach(string Name, RouteDescription Route, float TurboFrom, bool Stops, float SteeringFrom);

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var name in All().Select(a => a.Name)) data.Add(name);
        return data;
    }

    private static IEnumerable<Approach> All()
    {
        for (var i = 0; i < CareerLevels.All.Count; i++) yield return Mission("Career " + i, CareerLevels.All[i].Route, tutorial: i == 0);
        for (var i = 0; i < CityLevels.All.Count; i++) yield return Mission("InterCity " + i, CityLevels.All[i].Route, tutorial: i == 0);
        for (var i = 0; i < RaceLevels.All.Count; i++)
        {
            var course = RaceLevels.All[i].Course;
            // A race runs through its stations and hands out the turbo lever at its first board.
            yield return new Approach("Race " + i, course.Route, course.Turbo.Count > 0 ? course.Turbo.Min() : float.PositiveInfinity, Stops: false, 0f);
        }
    }

    /// <summary>
    /// A mission: the turbo lever is out from the start but for the throttle-only tutorials, which
    /// keep it back (until a turbo board, if they have one) and hand the steering over at a prompt.
    /// </summary>
    private static Approach Mission(string name, RouteDescription route, bool tutorial)
    {
        if (!tutorial) return new Approach(name, route, 0f, Stops: true, 0f);
        var turbo = route.Marks.Where(m => m.Tag == MissionTags.Turbo).Select(m => m.At).DefaultIfEmpty(float.PositiveInfinity).Min();
        var steering = route.Marks.Single(m => m.Tag == MissionTags.TutHornOff).At;
        return new Approach(name, route, turbo, Stops: true, steering);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_switch_is_called_twelve_seconds_ahead_of_the_fastest_train(string level)
    {
        var a = All().Single(x => x.Name == level);
        var r = a.Route;
        var previous = float.NegativeInfinity;
        foreach (var sw in r.Switches.OrderBy(s => s.At))
        {
            Assert.True(sw.CueAt > r.StartAt + 10f, $"{level}: the switch at {sw.At:0} is called from {sw.CueAt:0} m, behind the train's start at {r.StartAt:0} m");
            Assert.True(sw.CueAt > previous + 10f, $"{level}: the switch at {sw.At:0} is called from {sw.CueAt:0} m, before the train is past the one at {previous:0} m");
            previous = sw.At;
            // Leaving any volume silences the bell a station rings, so none lies in a stop zone.
            if (a.Stops) Assert.DoesNotContain(r.Stops.Append(r.Final), s => sw.CueAt < s.End && sw.CueAt + SwitchVolumeDepth > s.At);

            var prompt = r.Marks.Where(m => m.Tag is MissionTags.TutSteerOn or MissionTags.TutSteerLeftOn && m.At < sw.At).Select(m => m.At).DefaultIfEmpty(float.NegativeInfinity).Max();
            var standstills = new List<float> { r.StartAt };
            if (a.Stops) standstills.AddRange(r.Stops.Where(s => s.End <= sw.At).Select(s => s.End));
            foreach (var stood in standstills)
            {
                var from = MathF.Max(MathF.Max(sw.CueAt, stood), MathF.Max(a.SteeringFrom, prompt));
                var seconds = FastestRun(a, stood, from, sw.At);
                Assert.True(seconds >= SecondsToAct,
                    $"{level}: the switch at {sw.At:0} m gives only {seconds:0.0} s from {from:0} m to a train that set off at {stood:0} m (called {sw.Warning:0} m ahead; it needs {Needed(a, sw, stood):0})");
            }
        }
    }

    /// <summary>The shortest time any train takes from <paramref name="from"/> to <paramref name="to"/>, setting off flat out at <paramref name="stood"/>.</summary>
    private static float FastestRun(Approach a, float stood, float from, float to) =>
        TrainCatalog.All.Min(t => Run(t.Figures, a, stood, from, to));

    private static float Run(TractionFigures f, Approach a, float stood, float from, float to)
    {
        var x = stood;
        var v = 0f;
        var seconds = 0f;
        while (x < to)
        {
            var top = (x >= a.TurboFrom ? TrainPlayerInput.TurboOnSpeed : TrainPlayerInput.TurboOffSpeed) / 3.6f;
            var g = Gradient(a.Route, x);
            var grade = f.MassKg * TractionFigures.Gravity * g / MathF.Sqrt(1f + g * g);
            var pull = v < top ? f.AvailableTraction(v) : 0f;
            v = MathF.Min(top, MathF.Max(0f, v + (pull - f.Resistance(v) - grade) / f.EffectiveMassKg * Step));
            x += v * Step;
            if (x > from) seconds += Step;
        }
        return seconds;
    }

    /// <summary>How far ahead the switch would have to be called for the twelve seconds, to the next ten metres.</summary>
    private static float Needed(Approach a, SwitchPoint sw, float stood)
    {
        for (var warning = 10f; warning < sw.At; warning += 10f)
        {
            if (FastestRun(a, stood, MathF.Max(sw.At - warning, stood), sw.At) >= SecondsToAct) return warning;
        }
        return float.PositiveInfinity;
    }

    /// <summary>Rise per metre of the line at <paramref name="chainage"/>: each gradient piece holds for the pieces after it.</summary>
    private static float Gradient(RouteDescription r, float chainage)
    {
        var at = 0f;
        var grade = 0f;
        foreach (var piece in r.Line)
        {
            if (piece.Kind == PieceKind.Grade) grade = piece.Gradient;
            else if ((at += piece.Length) > chainage) break;
        }
        return grade;
    }
}
