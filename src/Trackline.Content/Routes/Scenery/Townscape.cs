/*
 * Lays out towns and farms by claiming ground in the shared `land.KeepOut`: each step tests a spot
 * with `Clear`, builds there and then marks it, so the order of steps decides who gets the ground.
 * `Build` goes from streets to churches, then terraces, then farms. Houses are first picked as
 * plots and only afterwards joined into rows for `Terrace`. One `Random` is drawn from in turn
 * throughout, so an added or dropped draw changes the choices that come after it.
 */
using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// The town round each station: streets along the boundaries of its blocks, terraced houses
/// along the streets (nearest the station first, as many as the theme's town holds), back
/// gardens inside, and a church; out in the country, farmsteads with a house, a barn and a shed.
/// </summary>
internal static class Townscape
{
    private static readonly Color Kerb = Color.FromBytes(150, 146, 138);
    private static readonly Color Road = Color.FromBytes(72, 72, 76);
    private static readonly Color Snow = Color.FromBytes(236, 240, 246);

    /// <summary>Houses a town holds round one station at the largest town radius.</summary>
    public const int HousesPerTown = 360;

    public static void Build(RouteLand land, SceneryLayer layer, Planter planter, Random random)
    {
        var look = land.Look;
        var keepOut = land.KeepOut;
        var terrain = land.Terrain;
        var towns = land.Map.Parcels.Where(p => p.Kind == ParcelKind.Town).ToList();

        // Streets first, so nothing is built on them.
        foreach (var (a, b, left, right) in land.Map.Boundaries())
        {
            // A boundary with no parcel on its right compares as not town, so its left parcel
            // alone decides whether it becomes a street.
            if (left.Kind != ParcelKind.Town && right?.Kind != ParcelKind.Town) continue;
            foreach (var run in Strip.Runs(a, b, 8f, p => keepOut.Clear(p.X, p.Y, 4.5f, Use.Hedge)))
            {
                var points = run.Select(p => new Vector3(p.X, terrain.HeightAt(p.X, p.Y) + 0.1f, p.Y)).ToList();
                // The whole run goes into the one pair found at its middle point, however far its
                // ends reach.
                var pair = layer.At(points[points.Count / 2]);
                var road = look.Snow ? Color.Lerp(Road, Snow, 0.35f) : Road;
                // The outer feet lie 0.3 below points raised by 0.1, so 0.2 m under the sampled
                // ground, which hides the kerb's edge where the ground is uneven.
                Strip.Lay(pair.Near, points, [(-5.6f, -0.3f, -0.2f, 1f, Kerb), (-5.2f, 0.15f, 0f, 1f, Kerb), (-3.6f, 0.15f, 0f, 1f, Kerb), (-3.5f, 0.05f, 0f, 1f, road), (3.5f, 0.05f, 0f, 1f, road), (3.6f, 0.15f, 0f, 1f, Kerb), (5.2f, 0.15f, 0f, 1f, Kerb), (5.6f, -0.3f, 0.2f, 1f, Kerb)]);
                Strip.Lay(pair.Far, FieldEdges.Coarse(points), [(-5.6f, -0.3f, -0.2f, 1f, Kerb), (-3.6f, 0.2f, 0f, 1f, road), (3.6f, 0.2f, 0f, 1f, road), (5.6f, -0.3f, 0.2f, 1f, Kerb)]);
                // The 5.6 m matches the half-width of the section laid above; change them
                // together, as the house plots are tested against this strip.
                for (var k = 0; k + 1 < run.Count; k++) keepOut.AddStrip(run[k], run[k + 1], 5.6f);
            }
        }

        // Churches come before the plots are tested, since houses would otherwise take the clear
        // 19 m a church needs.
        Churches(land, layer, towns);

        // House plots along every street side of every block, nearest the stations first.
        var plots = new List<(Parcel Parcel, int Side, int Index, Vector2 At, float Heading, float Score)>();
        foreach (var parcel in towns)
        {
            for (var k = 0; k < 4; k++)
            {
                var a = parcel[k];
                var b = parcel[(k + 1) % 4];
                var length = Vector2.Distance(a, b);
                var along = (b - a) / length;
                // `along` turned a quarter from +X towards +Z. It points into the block only while
                // the parcel's corners run round in that same sense.
                var inward = new Vector2(-along.Y, along.X);
                var index = 0;
                // A 60 m side gets six plots, at 13, 19.2, 25.4, 31.6, 37.8 and 44 m; one of 26 m
                // or less gets none. `index` counts places along the side, so a gap in it later
                // shows where a plot was refused.
                for (var d = 13f; d < length - 13f; d += 6.2f, index++)
                {
                    var at = a + along * d + inward * 12f;
                    var score = land.Stations.Min(s => Vector2.Distance(s, at));
                    // Fronts face the street: -Z of the house turned to -inward.
                    var heading = MathF.Atan2(-inward.X, -inward.Y) + MathF.PI;
                    plots.Add((parcel, k, index, at, heading, score));
                }
            }
        }
        // The limit grows with the town's area and is one total for all stations: a radius of 210
        // gives 360 × 0.25 = 90 houses for each station, but a station with more free plots close
        // by may use more than its 90.
        var limit = (int)(HousesPerTown * MathF.Pow(look.TownRadius / 420f, 2f)) * Math.Max(1, land.Stations.Count);
        var chosen = new HashSet<(int, int, int, int)>();
        foreach (var plot in plots.OrderBy(p => p.Score))
        {
            if (chosen.Count >= limit) break;
            if (plot.Score > look.TownRadius + 40f) continue;
            // Nothing is occupied while choosing: plots stand only 6.2 m apart, so marking each
            // one here would shut out its neighbours. `Terrace` marks them once they are built.
            if (!keepOut.Clear(plot.At.X, plot.At.Y, 5.6f, Use.Building)) continue;
            chosen.Add((plot.Parcel.I, plot.Parcel.J, plot.Side, plot.Index));
        }
        // Consecutive plots on one street side make a terrace, up to eight houses long.
        foreach (var group in plots.Where(p => chosen.Contains((p.Parcel.I, p.Parcel.J, p.Side, p.Index))).GroupBy(p => (p.Parcel.I, p.Parcel.J, p.Side)))
        {
            var row = group.OrderBy(p => p.Index).ToList();
            var start = 0;
            for (var k = 1; k <= row.Count; k++)
            {
                // Running `k` one past the end closes the last row. A row is cut at a gap in the
                // indices, or by a limit of 3 to 8 drawn afresh at each house, so an unbroken row
                // is never cut under three. Indices 0, 1, 2, 5 give a terrace of three and a
                // single house.
                if (k < row.Count && row[k].Index == row[k - 1].Index + 1 && k - start < 3 + random.Next(6)) continue;
                Terrace(land, layer, row.GetRange(start, k - start), random);
                start = k;
            }
        }
        foreach (var parcel in land.Map.Parcels.Where(p => p.Kind == ParcelKind.Farm)) Farm(land, layer, planter, parcel, random);
    }

    private static void Terrace(RouteLand land, SceneryLayer layer, List<(Parcel Parcel, int Side, int Index, Vector2 At, float Heading, float Score)> row, Random random)
    {
        var look = land.Look;
        var terrain = land.Terrain;
        var first = row[0];
        var heights = row.Select(p => terrain.HeightAt(p.At.X, p.At.Y)).ToList();
        var foot = new Vector3(first.At.X, heights.Min(), first.At.Y);
        // The row stands on its lowest plot, and each house carries its own rise above that:
        // grounds of 10 and 10.5 m give 0 and 0.5. The width of 6.2 must equal the plot spacing in
        // `Build`, or the houses drift off their plots.
        var houses = row.Select((p, i) => (6.2f, look.Walls[random.Next(look.Walls.Length)], MathF.Max(0f, heights[i] - foot.Y))).ToList();
        var roof = look.Roofs[random.Next(look.Roofs.Length)];
        // The row runs along +X of its first house: from its front's middle, across the plots.
        BuildingKit.Terrace(layer.At(foot), foot, first.Heading, houses, 8.6f + random.NextSingle() * 1.2f, 5.6f + random.NextSingle() * 1.4f, roof);
        foreach (var p in row) land.KeepOut.Occupy(p.At.X, p.At.Y, 5.2f);
    }

    private static void Churches(RouteLand land, SceneryLayer layer, List<Parcel> towns)
    {
        var look = land.Look;
        // In a theme with a town radius under 300 only the first station gets a church.
        var wanted = look.TownRadius >= 300f ? land.Stations.Count : Math.Min(1, land.Stations.Count);
        var stone = look.Sea ? Color.FromBytes(214, 210, 196) : Color.FromBytes(168, 160, 144);
        var roof = look.Snow ? look.Roofs[0] : Color.FromBytes(80, 84, 92);
        for (var s = 0; s < wanted; s++)
        {
            var station = land.Stations[s];
            // Tries the blocks from the nearest outwards and stops at the first with room; a
            // station with no such block goes without.
            foreach (var parcel in towns.OrderBy(p => Vector2.Distance(p.Centre, station)))
            {
                var c = parcel.Centre;
                if (!land.KeepOut.Clear(c.X, c.Y, 19f, Use.Building)) continue;
                var foot = new Vector3(c.X, land.Terrain.HeightAt(c.X, c.Y), c.Y);
                var side = parcel.B - parcel.A;
                BuildingKit.Church(layer.At(foot), foot, MathF.Atan2(side.Y, side.X) * -1f, stone, roof);
                land.KeepOut.Occupy(c.X, c.Y, 19f);
                break;
            }
        }
    }

    private static void Farm(RouteLand land, SceneryLayer layer, Planter planter, Parcel parcel, Random random)
    {
        var look = land.Look;
        var terrain = land.Terrain;
        var c = parcel.Centre;
        // Leaves out farms further from the line than `Woodland.Reach`, before any random draw is
        // made for them.
        if (terrain.FarFromLine(c.X, c.Y).Distance > Woodland.Reach) return;
        var side = Vector2.Normalize(parcel.B - parcel.A);
        var heading = -MathF.Atan2(side.Y, side.X);
        var across = new Vector2(-side.Y, side.X);
        // The offsets keep the three buildings clear of each other's circles of 0.55 × length:
        // house and barn are about 24.7 m apart, against 6.05 + 12.1 = 18.15 m.
        var pieces = new (Vector2 At, Vector3 Size, bool Barn)[]
        {
            (c - across * 10f, new Vector3(11f, 5.6f, 8.5f), false),
            (c + across * 14f + side * 6f, new Vector3(22f, 7f, 13f), true),
            (c + side * -18f + across * 8f, new Vector3(9f, 4f, 6f), true),
        };
        foreach (var (at, size, barn) in pieces)
        {
            // A blocked building is left out by itself; the others and the trees still follow.
            if (!land.KeepOut.Clear(at.X, at.Y, size.X * 0.55f, Use.Building)) continue;
            var foot = new Vector3(at.X, terrain.HeightAt(at.X, at.Y), at.Y);
            var pair = layer.At(foot);
            if (barn) BuildingKit.Barn(pair, foot, heading, size, look.Snow ? Color.FromBytes(130, 60, 48) : random.NextSingle() < 0.5f ? Color.FromBytes(136, 52, 42) : Color.FromBytes(96, 84, 72), look.Roofs[random.Next(look.Roofs.Length)]);
            else BuildingKit.House(pair, foot, heading, size, look.Walls[random.Next(look.Walls.Length)], look.Roofs[random.Next(look.Roofs.Length)]);
            land.KeepOut.Occupy(at.X, at.Y, size.X * 0.55f);
        }
        // A loose row of five trees beyond one end of the yard, 6 m apart and set back 24 to 28 m
        // from the centre.
        for (var k = 0; k < 5; k++) planter.Plant(c + across * (-26f + 6f * k) - side * (24f + 4f * random.NextSingle()));
    }
}
