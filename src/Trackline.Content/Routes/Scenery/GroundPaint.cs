using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// Colours the ground by what each parcel is (crops, pasture, gardens, yards, sand and dunes,
/// bare rock on steep banks) and raises the woods' massed crowns over it: a wood is drawn as a
/// canopy lifted off the land, its edges lined with real trees, so a forest costs a few vertices
/// a tree's width apart rather than thousands of trees.
/// </summary>
internal sealed class GroundPaint
{
    private static readonly Color Sand = Color.FromBytes(226, 210, 166);
    private static readonly Color WetSand = Color.FromBytes(176, 164, 130);
    private static readonly Color DuneGrass = Color.FromBytes(150, 150, 98);
    private static readonly Color Cess = Color.FromBytes(118, 112, 92);
    private static readonly Color Asphalt = Color.FromBytes(74, 74, 76);
    private static readonly Color Pavement = Color.FromBytes(140, 136, 128);
    private static readonly Color Rock = Color.FromBytes(132, 126, 114);
    private static readonly Color Yard = Color.FromBytes(138, 124, 100);
    private static readonly Color White = Color.FromBytes(240, 243, 248);

    private readonly ThemeLook _look;
    private readonly RouteTerrain _terrain;
    private readonly LandMap _map;
    private readonly int _seed;
    private readonly float _canopyHeight;

    public GroundPaint(ThemeLook look, RouteTerrain terrain, LandMap map, int seed)
    {
        _look = look;
        _terrain = terrain;
        _map = map;
        _seed = seed;
        _canopyHeight = look.ConiferShare > 0.5f ? 17f : 14f;
    }

    /// <summary>Height of the wood's crowns over the ground at a point; 0 off the woods.</summary>
    public float CanopyAt(float x, float z, Parcel? parcel)
    {
        if (parcel is null || parcel.Kind != ParcelKind.Wood) return 0f;
        var m = LandNoise.Smooth((parcel.Inset(new Vector2(x, z)) - 3f) / 7f);
        if (m <= 0f) return 0f;
        var s = _terrain.NearestSample(x, z, 45f);
        if (s.Distance < 45f)
        {
            m *= LandNoise.Smooth((s.Distance - 18f) / 9f);
            if (s.Main && _terrain.CuttingShare(s.Chainage) < 0.97f && s.Distance < RouteTerrain.LidHalfWidth + 14f) return 0f;
        }
        foreach (var road in _terrain.Roads)
        {
            var (t, u) = road.Local(x, z);
            if (MathF.Abs(t) < road.HalfLength) m *= LandNoise.Smooth((MathF.Abs(u) - road.HalfWidth - 6f) / 8f);
        }
        if (m <= 0f) return 0f;
        var jag = _look.ConiferShare > 0.5f ? 5f : 3.4f;
        // Crowns of different heights: a lump every few vertices, and every vertex a little above or below its neighbours.
        var lumps = 4f * (LandNoise.Noise(x / 23f, z / 23f, _seed + 41) - 0.5f) * 2f + jag * (LandNoise.Hash((int)MathF.Round(x / 5f), (int)MathF.Round(z / 5f), _seed + 43) - 0.5f) * 2f;
        return m * (_canopyHeight + lumps);
    }

    /// <summary>The ground's colour at a point of height <paramref name="h"/> whose surface normal has <paramref name="flatness"/> as its upward part.</summary>
    public Color ColourAt(float x, float z, float h, float flatness, Parcel? parcel, float canopy)
    {
        var p = new Vector2(x, z);
        var shade = 0.92f + 0.15f * LandNoise.Noise(x / 31f, z / 31f, _seed + 11);
        Color c;
        if (canopy > 0.5f)
        {
            var t = 0.5f * LandNoise.Noise(x / 26f, z / 26f, _seed + 13) + 0.5f * LandNoise.Hash((int)MathF.Round(x / 5f), (int)MathF.Round(z / 5f), _seed + 14);
            c = _look.Canopy * new Color(0.72f + 0.5f * t, 0.74f + 0.46f * t, 0.72f + 0.4f * t);
            // The edge of a wood: the shade under the crowns.
            if (canopy < _canopyHeight * 0.6f) c *= new Color(0.72f, 0.72f, 0.72f);
            if (_look.Snow) c = Color.Lerp(c, White, 0.25f + 0.45f * LandNoise.Noise(x / 5f, z / 5f, _seed + 17));
            return c * new Color(shade, shade, shade);
        }
        var shoreBlend = 0f;
        if (_terrain.HasSea && h < _terrain.SeaLevel + 9f)
        {
            var sea = _terrain.SeaLevel;
            if (h < sea - 0.2f) return WetSand * new Color(0.9f, 0.9f, 0.92f);
            if (h < sea + 1.7f) return Sand * new Color(shade, shade, shade);
            if (parcel?.Kind == ParcelKind.Shore || parcel is null) shoreBlend = 1f - LandNoise.Smooth((h - sea - 1.7f) / 5f);
        }
        c = parcel?.Kind switch
        {
            ParcelKind.Field => _look.Fields[parcel.Crop] * new Color(0.95f + 0.08f * LandNoise.Noise(x / 12f, z / 60f, _seed + parcel.I), 1f, 1f),
            ParcelKind.Pasture => Color.Lerp(_look.Ground, _look.Ground * new Color(1.08f, 1.05f, 0.9f), LandNoise.Hash(parcel.I, parcel.J, _seed + 19)),
            ParcelKind.Farm => Vector2.Distance(parcel.Centre, p) < 30f ? Yard : _look.Ground,
            ParcelKind.Town => parcel.Inset(p) < 6f && _terrain.NearestSample(x, z, 40f).Distance > 38f ? Color.Lerp(Asphalt, Pavement, 0.4f) : Color.Lerp(_look.Ground, Yard, 0.2f),
            ParcelKind.Shore => Color.Lerp(_look.Ground, DuneGrass, 0.3f * LandNoise.Noise(x / 90f, z / 90f, _seed + 23)),
            _ => _look.Ground,
        };
        if (_look.Snow && parcel?.Kind is not ParcelKind.Town) c = Color.Lerp(c, White, 0.6f);
        if (shoreBlend > 0f) c = Color.Lerp(c, DuneGrass, shoreBlend);
        foreach (var road in _terrain.Roads)
        {
            var (t, u) = road.Local(x, z);
            if (MathF.Abs(t) < road.HalfLength && MathF.Abs(u) < road.HalfWidth + 1.5f) c = Asphalt;
        }
        var near = _terrain.NearestSample(x, z, 14f).Distance;
        if (near < 10f) c = Color.Lerp(c, _look.Snow ? Color.Lerp(Cess, White, 0.5f) : Cess, 1f - LandNoise.Smooth((near - 6f) / 4f));
        if (flatness < 0.93f)
        {
            var rock = _look.Theme == Description.SceneryTheme.Hills || _look.Snow ? Rock : _look.Earth;
            c = Color.Lerp(c, rock, Math.Clamp((0.93f - flatness) * 5f, 0f, 0.85f));
        }
        return c * new Color(shade, shade, shade);
    }
}
