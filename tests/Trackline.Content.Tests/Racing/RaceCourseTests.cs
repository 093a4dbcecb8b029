/*
 * Checks the races' courses in two forms: as described in RaceLevels, by arithmetic on pieces,
 * switches and swaps, and as laid rails, which Lay builds in a scene of its own. The slow test
 * then runs the race itself in a RaceHost, with a RaceBot that only presses start, and uses the
 * geometry from Lay to tell when an opponent's train is on a crossing. LaneOffsets, made from the
 * opponent count and the swaps, supplies the expected lanes and sideways distances.
 */
using System.Numerics;
using Trackline.Content.Racing;
using Trackline.Content.Racing.Course;
using Trackline.Content.Routes.Description;
using Trackline.Content.Tests.Running;
using Trackline.Content.Trains;
using Trackline.Game.Racing;
using Trackline.Headless;
using Trackline.Rail;
using Xunit.Abstractions;

namespace Trackline.Content.Tests.Racing;

/// <summary>The race table's courses as laid: switches where their lines need them, room to stop, lines beside one another and crossings clear.</summary>
[CasesSideBySide]
public sealed class RaceCourseTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels => new(Enumerable.Range(0, RaceLevels.All.Count));

    [Fact]
    public void The_table_has_ten_races_each_on_its_own_course_with_one_to_five_opponents()
    {
        Assert.Equal(10, RaceLevels.All.Count);
        Assert.Equal(RaceLevels.All.Count, RaceLevels.All.Select(l => l.Course.Name).Distinct().Count());
        Assert.Single(RaceLevels.All[0].Opponents);
        Assert.All(RaceLevels.All, l => Assert.InRange(l.Opponents.Count, 1, RaceScreen.MaxOpponents));
        Assert.Equal(5, RaceLevels.All[9].Opponents.Count);
        Assert.True(RaceLevels.All.Select(l => (l.Course.Theme, l.Sky)).Distinct().Count() >= 8, "scenery differs from race to race");
        Assert.All(RaceLevels.All, l => Assert.All(l.Opponents, o => Assert.InRange(o.Train, 0, TrainCatalog.All.Count - 1)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_course_leaves_room_to_stop_and_has_its_switches_where_its_line_turns(int level)
    {
        var course = RaceLevels.All[level].Course;
        // RaceFinishTests lets a winner roll up to 1700 m past the finish, so this margin and that
        // limit have to change together.
        Assert.True(course.Length - course.FinishAt >= 1800f, "a train flat out stops before the buffers");
        Assert.NotEmpty(course.Turbo);
        Assert.All(course.Switches, sw =>
        {
            // The wrong way leaves to the left, away from the other lines.
            if (sw.Take == Way.Right) Assert.Equal(Way.Straight, Assert.Single(sw.Ways, w => w != sw.Take));
            else Assert.True(sw.Left && !sw.Right && sw.Take == Way.Straight);
            if (sw.Take == Way.Right)
            {
                // The SkipWhile predicate adds to this sum as it goes, so a piece is judged by
                // where it ends. With pieces of 500 m and 300 m and a switch at 500, the first
                // ends at 500 and is skipped, the second ends at 800 and is kept. The 1e-3 absorbs
                // rounding in the summed lengths.
                var at = 0f;
                var next = course.Line.SkipWhile(p => (at += p.Length) <= sw.At + 1e-3f).FirstOrDefault(p => p.Kind == PieceKind.Curve);
                // Running totals seeded with 0: lengths 500 and 300 give 0, 500 and 800. The
                // switch must sit within a centimetre of one of them, because the search for the
                // next curve alone would also accept a switch halfway along a straight.
                var boundary = course.Line.Select(p => p.Length).Aggregate(new List<float> { 0f }, (l, x) => { l.Add(l[^1] + x); return l; });
                Assert.Contains(boundary, b => MathF.Abs(b - sw.At) < 1e-2f);
                // Negative degrees turn right. A line with no curve left after the switch fails
                // here too, since null does not match the pattern.
                Assert.True(next is { Degrees: < 0f }, "a line taken to the right turns right at the switch");
            }
        });
        Assert.All(course.Swaps, s => Assert.True(s.At + s.Length < course.FinishAt - 800f, "crossings lie well before the finish"));
        // Lines swap only with the line next to them, so no third line is crossed on the way.
        var offsets = new LaneOffsets(RaceLevels.All[level].Opponents.Count, course.Swaps);
        Assert.All(course.Swaps, s => Assert.Equal(1, Math.Abs(offsets.LaneAt(s.A, s.At) - offsets.LaneAt(s.B, s.At))));
    }

    [Theory]
    [Trait("Category", "Slow")]
    [MemberData(nameof(Levels))]
    public void The_lines_run_beside_the_players_at_its_height_and_no_two_trains_meet_where_lines_cross(int level)
    {
        var row = RaceLevels.All[level];
        var course = Lay(row);
        var offsets = new LaneOffsets(row.Opponents.Count, row.Course.Swaps);
        for (var c = 0f; c < course.Plan.Length - 10f; c += 50f)
        {
            var p = course.Plan.PositionAt(c);
            foreach (var line in course.Lines)
            {
                var q = line.PositionAt(c);
                Assert.Equal(p.Y, q.Y, 0.02f);
                // Heights are flattened to zero so that only the sideways distance is compared;
                // the line above has already held the heights to 2 cm.
                Assert.Equal(offsets.At(line.Number, c), Vector3.Distance(p with { Y = 0f }, q with { Y = 0f }), 0.1f);
            }
        }

        // The opponents run their race (the player idles), and two trains never share a crossing.
        using var r = new RaceHost(level, 0);
        var bot = new RaceBot(r) { Idle = true };
        // Opponents' lines are numbered from 1, which is why k - 1 indexes the lists below. A swap
        // naming a line beyond this race's opponent count has no train to time and is dropped.
        var crossings = row.Course.Swaps.Where(s => s.A <= row.Opponents.Count && s.B <= row.Opponents.Count).ToList();
        var on = crossings.Select(_ => new List<(int Train, double Time)>()).ToList();
        for (var i = 0; i < 40000 && r.Opponents.Any(o => !o.GetComponentInChildren<RacingGametrigger>()!.Completed); i++)
        {
            bot.Tick();
            for (var x = 0; x < crossings.Count; x++)
            {
                foreach (var k in new[] { crossings[x].A, crossings[x].B })
                {
                    var consist = r.Opponents[k - 1].GetComponent<TrainConsist>()!;
                    var line = course.Lines[k - 1];
                    // The start and the crossing both go through the line's own DistanceAt, so
                    // they can be compared with the metres the train has run on that line.
                    var front = line.DistanceAt(row.Course.StartAt) + (float)consist.Odometer;
                    var crossing = line.DistanceAt(crossings[x].Crossing);
                    // A train occupies the crossing from its nose being 25 m short until its tail
                    // is 25 m past. For a 200 m train and a crossing at 3000 m, that is a front
                    // between 2975 and 3225 m.
                    if (front > crossing - 25f && front - consist.Length < crossing + 25f) on[x].Add((k, r.Host.Engine.Time.Time));
                }
            }
        }
        for (var x = 0; x < crossings.Count; x++)
        {
            var a = on[x].Where(o => o.Train == crossings[x].A).Select(o => o.Time).ToList();
            var b = on[x].Where(o => o.Train == crossings[x].B).Select(o => o.Time).ToList();
            // Both trains must have been seen on the crossing: a train that never got there would
            // prove nothing, and Min and Max throw on an empty list.
            Assert.NotEmpty(a);
            Assert.NotEmpty(b);
            // Time between the first train clearing and the second arriving, negative when they
            // overlap. Times 60 to 70 and 72 to 80 give 2; 60 to 70 and 65 to 80 give -5, which
            // fails below.
            var gap = a.Min() > b.Max() ? a.Min() - b.Max() : b.Min() - a.Max();
            output.WriteLine($"race {level}: lines {crossings[x].A} and {crossings[x].B} cross at {crossings[x].Crossing:0} m, {gap:0.0} s apart");
            Assert.True(gap > 1.0, $"lines {crossings[x].A} and {crossings[x].B} at {crossings[x].Crossing:0} m: trains {gap:0.0} s apart");
        }
    }

    /// <summary>The course of <paramref name="row"/> laid on its own, for its geometry.</summary>
    private static BuiltRaceCourse Lay(RaceLevel row)
    {
        // Filled in by the scene callback, which has run by the time Start returns. The host is
        // disposed on the way out, so callers use the result for its positions and distances only.
        BuiltRaceCourse? built = null;
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Course", scene => built = RaceCourseBuilder.Build(scene, row.Course, row.Opponents.Count, "Course", new(null, null)));
        host.Start();
        return built!;
    }
}
