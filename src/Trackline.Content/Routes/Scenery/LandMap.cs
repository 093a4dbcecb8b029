using System.Numerics;
using Trackline.Content.Routes.Description;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// The land round a route cut into parcels: a lattice of four-sided fields, woods, farmyards and
/// town blocks, its corners jittered so no two fields are alike, turned to the route's general
/// heading. Which parcel is what follows the theme: woods gather in some districts, towns round
/// the stations, farms out in the country, and on the coast the shore is left open.
/// </summary>
internal sealed class LandMap
{
    /// <summary>How far from the line parcels are laid out: as far as the land is drawn.</summary>
    public const float Reach = RouteTerrain.FarReach;

    private readonly Dictionary<(int, int), Parcel> _parcels = new();
    private readonly Vector2 _origin;
    private readonly Vector2 _u;
    private readonly Vector2 _v;
    private readonly int _seed;

    public LandMap(RoutePlan plan, ThemeLook look, RouteTerrain terrain, IReadOnlyList<Vector2> stations)
    {
        Look = look;
        Size = look.ParcelSize;
        _seed = plan.Description.Seed + 401;
        var start = plan.PositionAt(0f);
        var end = plan.PositionAt(plan.Length);
        var heading = new Vector2(end.X - start.X, end.Z - start.Z);
        heading = heading.LengthSquared() > 1f ? Vector2.Normalize(heading) : Vector2.UnitX;
        // A little off the line's heading, so hedges do not all run square to the track.
        var turn = 0.35f * (LandNoise.Hash(1, 2, _seed) - 0.5f);
        _u = Vector2.Normalize(Rotate(heading, turn));
        _v = new Vector2(-_u.Y, _u.X);
        _origin = new Vector2(start.X, start.Z);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in plan.Sections)
        {
            foreach (var p in s.Points)
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        min -= new Vector2(Reach);
        max += new Vector2(Reach);
        var (i0, i1, j0, j1) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        foreach (var corner in new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) })
        {
            var (u, v) = Local(corner);
            i0 = Math.Min(i0, (int)MathF.Floor(u / Size) - 1);
            i1 = Math.Max(i1, (int)MathF.Floor(u / Size) + 1);
            j0 = Math.Min(j0, (int)MathF.Floor(v / Size) - 1);
            j1 = Math.Max(j1, (int)MathF.Floor(v / Size) + 1);
        }
        var wood = WoodThreshold(look.WoodShare);
        for (var i = i0; i <= i1; i++)
        {
            for (var j = j0; j <= j1; j++)
            {
                var a = Corner(i, j);
                var b = Corner(i + 1, j);
                var c = Corner(i + 1, j + 1);
                var d = Corner(i, j + 1);
                var centre = (a + b + c + d) * 0.25f;
                if (centre.X < min.X - Size || centre.X > max.X + Size || centre.Y < min.Y - Size || centre.Y > max.Y + Size) continue;
                var (distance, offset, chainage) = terrain.FarFromLine(centre.X, centre.Y);
                if (distance > Reach + Size) continue;
                var kind = KindOf(i, j, centre, distance, offset, chainage, look, terrain, stations, wood);
                var crop = (int)(LandNoise.Hash(i, j, _seed + 9) * Math.Max(1, look.Fields.Length)) % Math.Max(1, look.Fields.Length);
                _parcels[(i, j)] = new Parcel(i, j, kind, crop, a, b, c, d);
            }
        }
    }

    public ThemeLook Look { get; }

    /// <summary>Side of a parcel, before its corners are jittered.</summary>
    public float Size { get; }

    public IEnumerable<Parcel> Parcels => _parcels.Values;

    /// <summary>The parcel a point lies in, or null out beyond the map.</summary>
    public Parcel? At(float x, float z)
    {
        var p = new Vector2(x, z);
        var (u, v) = Local(p);
        var i = (int)MathF.Floor(u / Size);
        var j = (int)MathF.Floor(v / Size);
        for (var di = 0; di <= 2; di++)
        {
            for (var dj = 0; dj <= 2; dj++)
            {
                // The likeliest parcel first, then its neighbours.
                var ii = i + (di == 0 ? 0 : di == 1 ? -1 : 1);
                var jj = j + (dj == 0 ? 0 : dj == 1 ? -1 : 1);
                if (_parcels.TryGetValue((ii, jj), out var parcel) && parcel.Contains(p)) return parcel;
            }
        }
        return null;
    }

    public Parcel? Get(int i, int j) => _parcels.GetValueOrDefault((i, j));

    /// <summary>
    /// Every boundary between two parcels once: its ends and the parcels either side (the second
    /// null at the map's edge). A side's I, J name the parcel on its left going from A to B.
    /// </summary>
    public IEnumerable<(Vector2 A, Vector2 B, Parcel Left, Parcel? Right)> Boundaries()
    {
        foreach (var p in _parcels.Values)
        {
            // Each parcel owns its bottom side (A to B) and its left side (D to A).
            yield return (p.A, p.B, p, Get(p.I, p.J - 1));
            yield return (p.D, p.A, p, Get(p.I - 1, p.J));
        }
    }

    /// <summary>Whether the lattice line a boundary runs on carries a lane: every fourth line each way.</summary>
    public bool IsLaneLine(Parcel left, Parcel? right) =>
        right is not null && (right.J != left.J ? ((left.J % 4) + 4) % 4 == 1 : ((left.I % 5) + 5) % 5 == 2);

    private ParcelKind KindOf(int i, int j, Vector2 centre, float distance, float offset, float chainage, ThemeLook look, RouteTerrain terrain,
        IReadOnlyList<Vector2> stations, float woodThreshold)
    {
        if (terrain.HasSea && offset * terrain.SeaSide > terrain.ShoreAt(chainage) - 150f) return ParcelKind.Shore;
        var town = look.TownRadius;
        foreach (var s in stations)
        {
            if (Vector2.Distance(s, centre) < town) return ParcelKind.Town;
        }
        var h = LandNoise.Hash(i, j, _seed);
        if (distance > 70f && distance < 900f && h < look.FarmsPerKm / 45f) return ParcelKind.Farm;
        var woodiness = 0.5f * LandNoise.Noise(centre.X / 650f, centre.Y / 650f, _seed + 3) + 0.5f * LandNoise.Hash(i, j, _seed + 5);
        if (woodiness > woodThreshold) return ParcelKind.Wood;
        var share = look.FieldShare / MathF.Max(0.05f, 1f - look.WoodShare);
        return LandNoise.Hash(i, j, _seed + 7) < share ? ParcelKind.Field : ParcelKind.Pasture;
    }

    /// <summary>The value of the sum of two even chances that <paramref name="share"/> of parcels lie above.</summary>
    private static float WoodThreshold(float share)
    {
        if (share <= 0f) return 2f;
        return share <= 0.5f ? 1f - MathF.Sqrt(share / 2f) : MathF.Sqrt((1f - share) / 2f);
    }

    private Vector2 Corner(int i, int j)
    {
        var ju = 0.2f * (LandNoise.Hash(i, j, _seed + 11) - 0.5f) * 2f;
        var jv = 0.2f * (LandNoise.Hash(i, j, _seed + 13) - 0.5f) * 2f;
        return _origin + _u * ((i + ju) * Size) + _v * ((j + jv) * Size);
    }

    private (float U, float V) Local(Vector2 p)
    {
        var d = p - _origin;
        return (Vector2.Dot(d, _u), Vector2.Dot(d, _v));
    }

    private static Vector2 Rotate(Vector2 v, float a) => new(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));

    /// <summary>Stations' centres as the land map sees them: the middle of each platform, a little behind it.</summary>
    public static List<Vector2> StationCentres(RoutePlan plan) =>
        RouteLand.Platforms(plan.Description).Select(p =>
        {
            var at = plan.Beside(p.At + p.Length * 0.5f, (p.Side == Side.Left ? -1f : 1f) * 40f);
            return new Vector2(at.X, at.Z);
        }).ToList();
}
