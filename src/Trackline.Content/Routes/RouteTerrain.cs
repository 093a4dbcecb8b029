using System.Numerics;
using Trackline.Content.Routes.Description;
using Trackline.Content.Routes.Scenery;
using Trackline.Rail;
using static Trackline.Content.Routes.LandNoise;

namespace Trackline.Content.Routes;

/// <summary>
/// The ground of a route: rolling land that meets the line at its formation, so the line runs in
/// cuttings and on embankments where the land rises and falls; flat round the stations and along
/// level-crossing roads; a hill over every tunnel, with steep rock cuttings to its portals; on the
/// coast a shore falling to the sea on one side; and land that rises to hills towards the horizon.
/// Heights come from the track samples nearest each point.
/// </summary>
internal sealed class RouteTerrain
{
    /// <summary>Ground under the ballast, below the rail top.</summary>
    public const float Formation = -0.75f;

    /// <summary>Within this distance of the line the ground is the formation.</summary>
    public const float FlatNearLine = 7f;

    /// <summary>Over this distance beyond it the ground blends into the natural land.</summary>
    public const float Blend = 70f;

    /// <summary>Share of <see cref="Blend"/> the cutting walls take near a tunnel: steep rock either side of a portal.</summary>
    public const float PortalCutting = 0.35f;

    /// <summary>How far the coarse map of the line reaches, and its cell.</summary>
    public const float FarReach = 3000f;

    private const float Cell = 40f;
    private readonly SampleGrid _samples;
    private readonly float _amplitude;
    private readonly float _wavelength;
    private readonly float _rise;
    private readonly int _seed;
    private readonly List<TunnelHill> _hills = new();
    private readonly List<(float From, float To)> _tunnelSpans = new();
    private readonly List<float> _stations = new();
    private FarLineMap _far = null!;

    public RouteTerrain(RoutePlan plan, ThemeLook look)
    {
        var route = plan.Description;
        _amplitude = look.HillHeight;
        _wavelength = look.HillWavelength;
        _rise = look.HorizonRise;
        _seed = route.Seed;
        var samples = new List<LineSample>();
        foreach (var (section, from) in plan.Main)
        {
            for (var d = 0f; d <= section.Length; d += 8f) samples.Add(SampleOf(section, d, from + d, main: true));
            samples.Add(SampleOf(section, section.Length, from + section.Length, main: true));
        }
        foreach (var spur in plan.Spurs)
        {
            for (var d = 0f; d <= spur.Section.Length; d += 8f) samples.Add(SampleOf(spur.Section, d, spur.Switch.At + d, main: false));
        }
        _samples = new SampleGrid(samples, Cell);
        _far = FarLineMap.Of(plan);
        foreach (var tunnel in route.Tunnels) _tunnelSpans.Add((tunnel.From, tunnel.To));

        if (look.Sea)
        {
            // The sea lies across the line from most platforms, so a station looks over the water.
            var platforms = RouteLand.Platforms(route).ToList();
            SeaSide = platforms.Count(p => p.Side == Side.Left) >= platforms.Count(p => p.Side == Side.Right) ? 1f : -1f;
            var lowest = float.MaxValue;
            foreach (var (section, _) in plan.Main)
            {
                foreach (var p in section.Points) lowest = MathF.Min(lowest, p.Y);
            }
            SeaLevel = lowest - 5.5f;
        }

        foreach (var platform in RouteLand.Platforms(route))
        {
            var mid = platform.At + platform.Length * 0.5f;
            var sign = platform.Side == Side.Left ? -1f : 1f;
            FlatAreas.Add((plan.Beside(mid, sign * 24f), platform.Length * 0.5f + 30f));
            _stations.Add(mid);
        }

        // Hills over tunnels, tall enough to carry the bore under a good depth of rock.
        foreach (var tunnel in route.Tunnels)
        {
            var points = new List<Vector3>();
            for (var s = tunnel.From; s <= tunnel.To + 0.01f; s += 10f) points.Add(plan.PositionAt(s));
            var hill = new TunnelHill(points, 0f);
            var need = 0f;
            foreach (var p in points) need = MathF.Max(need, p.Y + 22f - ShapedLand(p.X, p.Z));
            _hills.Add(hill with { Height = need + 6f });
        }

        foreach (var crossing in route.Crossings) Roads.Add(new RoadLine(plan.PositionAt(crossing.At), plan.RightAt(crossing.At), 3.5f, 420f, Natural));
    }

    /// <summary>Height of the sea's surface; NaN on a route without sea.</summary>
    public float SeaLevel { get; } = float.NaN;

    /// <summary>Side of the line the sea is on: +1 right, -1 left, 0 none.</summary>
    public float SeaSide { get; }

    public bool HasSea => SeaSide != 0f;

    /// <summary>Flat places beside the line (station yards), as centre and radius.</summary>
    public List<(Vector3 Centre, float Radius)> FlatAreas { get; } = new();

    /// <summary>Roads the ground is levelled for: the level crossings' roads.</summary>
    public List<RoadLine> Roads { get; } = new();

    /// <summary>Distance on the ground to the nearest line sample, and that sample's height.</summary>
    public (float Distance, float TrackHeight) Nearest(float x, float z, float within = Blend + FlatNearLine + 40f)
    {
        var s = NearestSample(x, z, within);
        return (s.Distance, s.Height);
    }

    /// <summary>The nearest sample of any track, main line or spur, within <paramref name="within"/> metres.</summary>
    public LineSample NearestSample(float x, float z, float within = Blend + FlatNearLine + 40f)
    {
        if (!_samples.Nearest(x, z, (int)MathF.Ceiling(within / Cell), out var found, out var best))
            return new LineSample(0, 0, 0, 0, 0, 0, false) { Distance = float.MaxValue };
        // Offset measured square to the line at the sample: + to the right.
        var offset = (x - found.X) * found.RightX + (z - found.Z) * found.RightZ;
        var along = found.Chainage + ((x - found.X) * -found.RightZ + (z - found.Z) * found.RightX);
        return found with { Distance = MathF.Sqrt(best), Offset = offset, Chainage = along };
    }

    /// <summary>The main line seen from far off: distance, signed offset (+ right) and chainage of its nearest point.</summary>
    public (float Distance, float Offset, float Chainage) FarFromLine(float x, float z) => _far.At(x, z);

    /// <summary>The ground height at a point.</summary>
    public float HeightAt(float x, float z)
    {
        var natural = Natural(x, z);
        foreach (var (c, r) in FlatAreas)
        {
            var dc = MathF.Sqrt((c.X - x) * (c.X - x) + (c.Z - z) * (c.Z - z));
            if (dc < r + Blend) natural = Lerp(c.Y + Formation, natural, Smooth((dc - r) / Blend));
        }
        foreach (var road in Roads) natural = road.Level(x, z, natural);
        if (_far.AnyTrack(x, z) > FlatNearLine + Blend + 2f * FarLineMap.Cell) return natural;
        var s = NearestSample(x, z);
        if (s.Distance == float.MaxValue) return natural;
        var formation = s.Height + Formation;
        var blend = Blend * (s.Main ? CuttingShare(s.Chainage) : 1f);
        if (s.Distance <= FlatNearLine) return formation;
        if (s.Distance >= FlatNearLine + blend) return natural;
        return Lerp(formation, natural, Smooth((s.Distance - FlatNearLine) / blend));
    }

    /// <summary>The ground a thing stands on: the land, or the hill over a tunnel where the line runs beneath.</summary>
    public float SurfaceAt(float x, float z)
    {
        var h = HeightAt(x, z);
        if (_hills.Count == 0) return h;
        var s = NearestSample(x, z);
        if (!s.Main || !InTunnel(s.Chainage) || MathF.Abs(s.Offset) > LidHalfWidth) return h;
        return MathF.Max(h, LidAt(x, z, s));
    }

    /// <summary>Half-width of the hill's cover over a tunnel, the width of its cutting walls.</summary>
    public static float LidHalfWidth => FlatNearLine + Blend * PortalCutting;

    /// <summary>The hill's surface over the line at a point inside a tunnel's span: the natural hill, held down to a portal's height near each end.</summary>
    public float LidAt(float x, float z, LineSample s)
    {
        var into = float.MaxValue;
        foreach (var (from, to) in _tunnelSpans)
        {
            if (s.Chainage >= from && s.Chainage <= to) into = MathF.Min(s.Chainage - from, to - s.Chainage);
        }
        var cap = s.Height + PortalHeight + 0.08f * MathF.Abs(s.Offset) + 0.5f * MathF.Max(0f, into);
        return MathF.Min(Natural(x, z), cap);
    }

    /// <summary>Height of a portal's face over the rail, above the arch.</summary>
    public const float PortalHeight = 8.8f;

    public bool InTunnel(float chainage)
    {
        foreach (var (from, to) in _tunnelSpans)
        {
            if (chainage >= from && chainage <= to) return true;
        }
        return false;
    }

    /// <summary>How wide the cutting walls are at a chainage: narrow and steep through a tunnel and up to its portals.</summary>
    public float CuttingShare(float chainage)
    {
        var gap = float.MaxValue;
        foreach (var (from, to) in _tunnelSpans)
        {
            gap = MathF.Min(gap, chainage < from ? from - chainage : chainage > to ? chainage - to : 0f);
        }
        return gap == float.MaxValue ? 1f : Lerp(PortalCutting, 1f, Smooth(gap / 160f));
    }

    /// <summary>Where the shore meets the sea, as an offset from the line towards the sea side, at a chainage.</summary>
    public float ShoreAt(float chainage)
    {
        var shore = 190f + 110f * Noise(chainage / 700f, 3.5f, _seed + 61) - 40f * Noise(chainage / 230f, 7.5f, _seed + 67);
        // The shore comes in to each station, where the harbour is.
        foreach (var mid in _stations) shore = Lerp(HarbourShore, shore, Smooth((MathF.Abs(chainage - mid) - 160f) / 380f));
        return shore;
    }

    /// <summary>Offset of the shore from the line at a coast station.</summary>
    public const float HarbourShore = 135f;

    /// <summary>The land untouched by the line, station yards and roads: rolling hills, the shore, tunnel hills.</summary>
    public float Natural(float x, float z)
    {
        var h = ShapedLand(x, z);
        foreach (var hill in _hills) h += hill.Lift(x, z);
        return h;
    }

    private float ShapedLand(float x, float z)
    {
        var (far, offset, chainage) = _far.At(x, z);
        var reachOut = Smooth((far - 500f) / 1700f);
        var h = 0f;
        var a = _amplitude * (1f + 1.3f * reachOut);
        var w = _wavelength;
        for (var o = 0; o < 3; o++)
        {
            h += a * (Noise(x / w, z / w, _seed + o * 101) - 0.5f) * 2f;
            a *= 0.45f;
            w *= 0.45f;
        }
        // Hills rise towards the horizon, in ridges of their own.
        var ridge = 0.45f + 0.9f * Noise(x / 1300f, z / 1300f, _seed + 303);
        var rise = _rise * Smooth((far - 650f) / 1300f) * ridge;
        // The land's outer edge stands up a little into the haze, so from the train it never ends in a line under the sky.
        var edge = Smooth((far - 2250f) / 550f) * (16f + 32f * Noise(x / 520f, z / 520f, _seed + 307) + 12f * Noise(x / 160f, z / 160f, _seed + 309));
        if (!HasSea) return h + rise + edge + Formation;

        var seaward = offset * SeaSide;
        var land = h + rise * Smooth(-seaward / 400f) + Formation;
        // Inland the land keeps above the sea: hollows that would fall below it flatten into low meadows.
        var low = SeaLevel + 2.6f;
        if (land < low) land = low - (low - land) * 0.12f;
        var shore = ShoreAt(chainage);
        var sea = SeaLevel;
        if (seaward < shore - 130f) return land + edge;
        var dunes = sea + 2.4f + 4.2f * Noise(x / 38f, z / 38f, _seed + 71) * Noise(x / 140f, z / 140f, _seed + 73);
        if (seaward < shore - 55f) return Lerp(land, MathF.Max(dunes, MathF.Min(land, dunes + 3f)), Smooth((seaward - (shore - 130f)) / 75f));
        if (seaward < shore) return Lerp(dunes, sea + 0.4f, Smooth((seaward - (shore - 55f)) / 55f)) - 0.4f * Smooth((seaward - (shore - 20f)) / 20f);
        return sea - MathF.Min(14f, (seaward - shore) * 0.07f) + edge * 1.2f;
    }

    private static LineSample SampleOf(TrackSection section, float distance, float chainage, bool main)
    {
        section.Sample(distance, out var p, out var f);
        var right = RoutePlan.RightOf(f);
        return new LineSample(p.X, p.Y, p.Z, right.X, right.Z, chainage, main);
    }
}
