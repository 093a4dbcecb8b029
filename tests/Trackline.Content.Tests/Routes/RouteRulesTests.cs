using Trackline.Content.Missions;
using Trackline.Content.Routes.Description;

namespace Trackline.Content.Tests.Routes;

/// <summary>
/// The rules every line of the level tables keeps, so a route written as a table cannot put a
/// switch in a platform or a crossing in a tunnel: checked on the descriptions themselves.
/// </summary>
public sealed class RouteRulesTests
{
    public static TheoryData<string> Routes()
    {
        var data = new TheoryData<string>();
        foreach (var name in CareerLevels.All.Concat(CityLevels.All).Select(l => l.Route.Name).Distinct()) data.Add(name);
        return data;
    }

    /// <summary>
    /// Takes the first route with this name and throws if there is none, so a second route under
    /// the same name would go unchecked; the test below rules that out.
    /// </summary>
    private static RouteDescription Route(string name) => CareerLevels.All.Concat(CityLevels.All).Select(l => l.Route).First(r => r.Name == name);

    /// <summary>Metres before a switch kept clear of platforms, tunnels and crossings.</summary>
    private const float Approach = 230f;

    [Fact]
    public void Each_level_has_a_line_of_its_own()
    {
        // Two levels sharing a route name make the distinct count fall short: 20 levels with one
        // shared name give 19.
        Assert.Equal(CareerLevels.All.Count + CityLevels.All.Count, CareerLevels.All.Concat(CityLevels.All).Select(l => l.Route.Name).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Stations_lie_along_the_line_in_order_with_room_to_overshoot_the_last(string name)
    {
        var r = Route(name);
        var stops = r.Stops.Append(r.Final).ToList();
        Assert.True(r.StartAt > 0f && r.StartAt < stops[0].At, "the train starts before the first stop");
        if (r.StartPlatform is { } p) Assert.InRange(r.StartAt, p.At, p.At + p.Length);
        // The gap runs from the end of one platform to the start of the next: after a stop ending
        // at 1240 the next must begin beyond 1540.
        for (var i = 1; i < stops.Count; i++) Assert.True(stops[i].At > stops[i - 1].End + 300f, $"{stops[i].Name} too close after {stops[i - 1].Name}");
        Assert.True(r.Length - r.Final.End >= 250f, $"only {r.Length - r.Final.End:0} m of line past {r.Final.Name}");
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Switches_branch_where_the_line_turns_their_way_away_from_stations_and_tunnels(string name)
    {
        var r = Route(name);
        foreach (var sw in r.Switches)
        {
            Assert.InRange(sw.At, 300f, r.Length - 500f);
            if (sw.Right && sw.Left) Assert.NotEqual(Way.Straight, sw.Take); // steering sets a side on a three-way switch
            if (sw.Take != Way.Straight)
            {
                // The line curves the way it takes, from the switch on.
                var next = PieceAt(r, sw.At + 1f);
                Assert.True(next is { Kind: PieceKind.Curve } && (next.Degrees > 0) == (sw.Take == Way.Left), $"the line at the switch at {sw.At} does not turn {sw.Take}");
            }
            // The approach where the trackside signal and the points stand is kept clear; the
            // switch may be called from further back than this.
            var from = sw.At - Approach;
            var to = sw.At + 80f;
            Assert.DoesNotContain(r.Stops.Append(r.Final), s => s.At < to && s.End > from);
            Assert.DoesNotContain(r.Tunnels, t => t.From < to && t.To > from);
            Assert.DoesNotContain(r.Crossings, c => c.At > from && c.At < to);
            Assert.DoesNotContain(r.Marks, m => m.At > sw.At && m.At < sw.At + 120f);
        }
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Crossings_and_tunnels_keep_clear_of_stations_and_each_other(string name)
    {
        var r = Route(name);
        var platforms = r.Stops.Append(r.Final).Select(s => (s.At, s.End)).ToList();
        if (r.StartPlatform is { } p) platforms.Add((p.At, p.At + p.Length));
        foreach (var c in r.Crossings)
        {
            Assert.DoesNotContain(platforms, s => c.At > s.At - 60f && c.At < s.End + 60f);
            Assert.DoesNotContain(r.Tunnels, t => c.At > t.From - 100f && c.At < t.To + 100f);
        }
        foreach (var t in r.Tunnels)
        {
            Assert.True(t.To > t.From);
            Assert.DoesNotContain(platforms, s => s.At < t.To + 50f && s.End > t.From - 50f);
        }
    }

    /// <summary>The piece of line at <paramref name="chainage"/>.</summary>
    private static Piece? PieceAt(RouteDescription r, float chainage)
    {
        // Walks the pieces while adding up their lengths. A piece owns its start but not its end:
        // with lengths 300 and 200, chainage 300 belongs to the second. Grade pieces are never
        // returned, and a chainage outside the line gives null.
        var at = 0f;
        foreach (var piece in r.Line)
        {
            if (piece.Kind != PieceKind.Grade && chainage >= at && chainage < at + piece.Length) return piece;
            at += piece.Length;
        }
        return null;
    }
}
