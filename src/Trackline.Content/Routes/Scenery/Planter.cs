using System.Numerics;

namespace Trackline.Content.Routes.Scenery;

/// <summary>Plants trees of the theme where the land allows: never on the track, a platform, a road or in a building.</summary>
internal sealed class Planter
{
    private readonly RouteLand _land;
    private readonly Random _random;

    public Planter(RouteLand land, SceneryLayer trees, Random random)
    {
        _land = land;
        Trees = trees;
        _random = random;
    }

    public SceneryLayer Trees { get; }

    public int Planted { get; private set; }

    /// <summary>Plants a tree at a point if it may stand there; <paramref name="conifer"/> null lets the theme choose.</summary>
    public bool Plant(Vector2 at, float scale = 1f, bool? conifer = null)
    {
        var look = _land.Look;
        if (!_land.KeepOut.Clear(at.X, at.Y, 2.2f * scale, Use.Tree)) return false;
        var foot = new Vector3(at.X, _land.Terrain.SurfaceAt(at.X, at.Y), at.Y);
        var needles = conifer ?? _random.NextSingle() < look.ConiferShare;
        var tone = 0.85f + _random.NextSingle() * 0.3f;
        var pair = Trees.At(foot);
        if (needles) TreeKit.Conifer(pair, foot, (13f + _random.NextSingle() * 7f) * scale, look.Needle, tone, look.Snow);
        else TreeKit.Broadleaf(pair, foot, (10f + _random.NextSingle() * 6f) * scale, look.Leaf, tone, look.Snow, _random.Next(12));
        Planted++;
        return true;
    }

    public float Next() => _random.NextSingle();
}
