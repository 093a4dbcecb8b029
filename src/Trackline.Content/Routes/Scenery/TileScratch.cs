using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>One thread's working arrays for the tiles it builds, kept from tile to tile.</summary>
internal sealed class TileScratch
{
    [ThreadStatic]
    private static TileScratch? _current;

    private TileScratch(int n)
    {
        N = n;
        Ground = new float[(n + 3) * (n + 3)];
        Top = new float[(n + 3) * (n + 3)];
        Parcels = new Parcel?[(n + 3) * (n + 3)];
        Verts = new GroundVertex[(n + 1) * (n + 1)];
    }

    public int N { get; }

    public float[] Ground { get; }

    public float[] Top { get; }

    public Parcel?[] Parcels { get; }

    public GroundVertex[] Verts { get; }

    /// <summary>The builder the thread's tiles are made in, emptied for each.</summary>
    public MeshBuilder Builder { get; } = new();

    /// <summary>Arrays for a tile of <paramref name="n"/> steps a side, with room for the point round it.</summary>
    public static TileScratch For(int n)
    {
        if (_current is null || _current.N < n) _current = new TileScratch(n);
        return _current;
    }
}
