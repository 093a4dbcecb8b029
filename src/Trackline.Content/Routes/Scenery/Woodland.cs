using System.Numerics;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// The trees of a route: two staggered rows round the edge of every wood (in front of its massed
/// crowns), walls of trees where a wood meets the line or a road, lone trees in pastures and
/// gardens. Only as far out as trees are drawn.
/// </summary>
internal static class Woodland
{
    /// <summary>Trees are planted this far from the line and no further: beyond, the woods' crowns stand for them.</summary>
    public const float Reach = 1000f;

    public static void Plant(RouteLand land, Planter planter)
    {
        var terrain = land.Terrain;
        foreach (var (a, b, left, right) in land.Map.Boundaries())
        {
            if (right is null) continue;
            var leftWood = left.Kind == ParcelKind.Wood;
            if (leftWood == (right.Kind == ParcelKind.Wood)) continue;
            var mid = (a + b) * 0.5f;
            if (terrain.FarFromLine(mid.X, mid.Y).Distance > Reach) continue;
            // Into the wood from the boundary: its left for the parcel that owns the side.
            var along = Vector2.Normalize(b - a);
            var inward = leftWood ? new Vector2(-along.Y, along.X) : new Vector2(along.Y, -along.X);
            EdgeRows(planter, a, b, inward);
        }
        // Where the line, a spur or a road cuts through a wood.
        foreach (var (section, _) in land.Plan.Main) CutThrough(land, planter, section);
        foreach (var spur in land.Plan.Spurs) CutThrough(land, planter, spur.Section);
        foreach (var road in terrain.Roads)
        {
            for (var t = -road.HalfLength; t <= road.HalfLength; t += 6f)
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    foreach (var off in new[] { road.HalfWidth + 6f, road.HalfWidth + 10.5f })
                    {
                        var p = road.PointAt(t + planter.Next() * 3f);
                        var q = new Vector2(p.X, p.Z) + new Vector2(-road.Across.Z, road.Across.X) * (side * off);
                        if (land.Map.At(q.X, q.Y)?.Kind == ParcelKind.Wood) planter.Plant(q);
                    }
                }
            }
        }
        // A lone tree or two in the pastures, a few in town gardens, gorse and thorn on the dunes.
        foreach (var parcel in land.Map.Parcels)
        {
            if (parcel.Kind == ParcelKind.Shore)
            {
                Scrub(land, planter, parcel);
                continue;
            }
            if (parcel.Kind is not (ParcelKind.Pasture or ParcelKind.Town or ParcelKind.Field)) continue;
            var c = parcel.Centre;
            if (terrain.FarFromLine(c.X, c.Y).Distance > Reach) continue;
            var count = parcel.Kind switch { ParcelKind.Town => 3, ParcelKind.Pasture => planter.Next() < 0.6f ? 1 : 0, _ => 0 };
            for (var k = 0; k < count; k++)
            {
                var p = Vector2.Lerp(Vector2.Lerp(parcel.A, parcel.B, 0.2f + 0.6f * planter.Next()), Vector2.Lerp(parcel.D, parcel.C, 0.2f + 0.6f * planter.Next()), 0.2f + 0.6f * planter.Next());
                planter.Plant(p, parcel.Kind == ParcelKind.Town ? 0.75f : 1.1f);
            }
        }
    }

    /// <summary>Low bushes scattered over a shore parcel's dry ground, thinning towards the beach.</summary>
    private static void Scrub(RouteLand land, Planter planter, Parcel parcel)
    {
        var terrain = land.Terrain;
        var c = parcel.Centre;
        if (terrain.FarFromLine(c.X, c.Y).Distance > 700f) return;
        for (var u = 0.1f; u < 1f; u += 0.2f)
        {
            for (var v = 0.1f; v < 1f; v += 0.2f)
            {
                var p = Vector2.Lerp(Vector2.Lerp(parcel.A, parcel.B, u + 0.1f * planter.Next()), Vector2.Lerp(parcel.D, parcel.C, u + 0.1f * planter.Next()), v + 0.1f * planter.Next());
                var h = terrain.HeightAt(p.X, p.Y);
                if (h < terrain.SeaLevel + 3f || planter.Next() < 0.35f) continue;
                planter.Plant(p, 0.26f + planter.Next() * 0.12f, conifer: false);
            }
        }
    }

    private static void EdgeRows(Planter planter, Vector2 a, Vector2 b, Vector2 inward)
    {
        var length = Vector2.Distance(a, b);
        var along = (b - a) / length;
        for (var row = 0; row < 2; row++)
        {
            var depth = row == 0 ? 3.5f : 8.5f;
            for (var d = 4f + row * 3f; d < length - 4f; d += 6.2f)
            {
                var p = a + along * (d + (planter.Next() - 0.5f) * 2.5f) + inward * (depth + (planter.Next() - 0.5f) * 2f);
                planter.Plant(p, 0.9f + planter.Next() * 0.25f);
            }
        }
    }

    private static void CutThrough(RouteLand land, Planter planter, Trackline.Rail.TrackSection section)
    {
        for (var d = 0f; d < section.Length; d += 6f)
        {
            section.Sample(d + planter.Next() * 3f, out var p, out var f);
            var right = RoutePlan.RightOf(f);
            foreach (var side in new[] { -1f, 1f })
            {
                foreach (var off in new[] { 15f, 19.5f })
                {
                    var q = new Vector2(p.X + right.X * side * (off + planter.Next() * 1.5f), p.Z + right.Z * side * (off + planter.Next() * 1.5f));
                    var parcel = land.Map.At(q.X, q.Y);
                    if (parcel?.Kind == ParcelKind.Wood && parcel.Inset(q) > 4f) planter.Plant(q, 0.9f + planter.Next() * 0.25f);
                }
            }
        }
    }
}
