using Trackline.Content.Routes.Description;
using Trackline.Content.Routes.Scenery;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes;

/// <summary>How a scenery theme shapes, paints and furnishes the land.</summary>
internal sealed record ThemeLook
{
    public SceneryTheme Theme { get; init; }

    /// <summary>Grass of meadows, verges and gardens.</summary>
    public Color Ground { get; init; }

    /// <summary>Crops and leys a field may carry.</summary>
    public Color[] Fields { get; init; } = [];

    /// <summary>Bare earth on steep banks and in yards.</summary>
    public Color Earth { get; init; } = Color.FromBytes(122, 104, 80);

    /// <summary>Side of a parcel of land (a field, a wood, a town block) in metres.</summary>
    public float ParcelSize { get; init; } = 150f;

    /// <summary>Shares of parcels under woods and under crops; the rest is pasture.</summary>
    public float WoodShare { get; init; }

    public float FieldShare { get; init; }

    public float HillHeight { get; init; }

    public float HillWavelength { get; init; }

    /// <summary>How far the land rises towards the horizon, two kilometres out.</summary>
    public float HorizonRise { get; init; }

    public FieldEdge Edge { get; init; } = FieldEdge.Hedge;

    /// <summary>Share of conifers among the trees.</summary>
    public float ConiferShare { get; init; }

    public Color Leaf { get; init; }

    public Color Needle { get; init; }

    /// <summary>Top of a wood seen from outside: the massed crowns.</summary>
    public Color Canopy { get; init; }

    /// <summary>Radius of the town round each station; 0 for a hamlet of a few houses.</summary>
    public float TownRadius { get; init; }

    public float FarmsPerKm { get; init; }

    /// <summary>Snow lies on the ground, the roofs and the trees.</summary>
    public bool Snow { get; init; }

    /// <summary>The sea lies on one side of the line.</summary>
    public bool Sea { get; init; }

    public Color[] Walls { get; init; } = [];

    public Color[] Roofs { get; init; } = [];

    public static ThemeLook Of(SceneryTheme theme) => theme switch
    {
        SceneryTheme.Town => Countryside with
        {
            Theme = theme, TownRadius = 420f, FarmsPerKm = 0.3f, WoodShare = 0.08f, HillHeight = 6f, HorizonRise = 40f,
            Walls = [C(150, 84, 62), C(170, 100, 72), C(132, 76, 60), C(196, 176, 146), C(120, 70, 58), C(210, 200, 180)],
        },
        SceneryTheme.Hills => Countryside with
        {
            Theme = theme, Ground = C(90, 124, 64), Fields = [C(106, 134, 64), C(150, 142, 84), C(80, 112, 58), C(122, 132, 70)],
            ParcelSize = 190f, WoodShare = 0.14f, FieldShare = 0.3f, HillHeight = 34f, HillWavelength = 900f, HorizonRise = 190f,
            Edge = FieldEdge.Wall, ConiferShare = 0.35f, TownRadius = 150f, FarmsPerKm = 1.2f,
            Walls = [C(176, 170, 156), C(150, 146, 136), C(198, 190, 170), C(214, 206, 190)],
            Roofs = [C(76, 78, 88), C(64, 66, 74), C(96, 90, 92)],
        },
        SceneryTheme.Forest => Countryside with
        {
            Theme = theme, Ground = C(76, 110, 56), Fields = [C(96, 124, 60), C(86, 116, 56)],
            ParcelSize = 170f, WoodShare = 0.78f, FieldShare = 0.1f, HillHeight = 18f, HillWavelength = 800f, HorizonRise = 120f,
            Edge = FieldEdge.Fence, ConiferShare = 0.8f, Canopy = C(40, 76, 46), TownRadius = 120f, FarmsPerKm = 0.3f,
            Walls = [C(150, 96, 64), C(172, 120, 80), C(200, 186, 150), C(120, 80, 56)],
        },
        SceneryTheme.Coast => Countryside with
        {
            Theme = theme, Ground = C(98, 130, 70), Fields = [C(128, 142, 82), C(170, 158, 104), C(96, 126, 66)],
            ParcelSize = 130f, WoodShare = 0.06f, FieldShare = 0.35f, HillHeight = 9f, HillWavelength = 900f, HorizonRise = 70f,
            Edge = FieldEdge.Fence, ConiferShare = 0.45f, TownRadius = 220f, FarmsPerKm = 0.8f, Sea = true,
            Walls = [C(236, 234, 226), C(214, 222, 230), C(240, 226, 190), C(190, 214, 220), C(232, 206, 196)],
            Roofs = [C(70, 72, 84), C(150, 70, 56), C(96, 104, 116)],
        },
        SceneryTheme.Snow => Countryside with
        {
            Theme = theme, Ground = C(232, 236, 242), Fields = [C(224, 230, 238), C(238, 240, 246)], Earth = C(150, 146, 144),
            ParcelSize = 170f, WoodShare = 0.4f, FieldShare = 0.5f, HillHeight = 26f, HillWavelength = 800f, HorizonRise = 220f,
            ConiferShare = 0.9f, Leaf = C(96, 84, 72), Needle = C(46, 78, 64), Canopy = C(70, 96, 88), TownRadius = 160f, FarmsPerKm = 0.8f,
            Snow = true, Roofs = [C(240, 244, 250)],
        },
        _ => Countryside,
    };

    private static readonly ThemeLook Countryside = new()
    {
        Theme = SceneryTheme.Countryside,
        Ground = C(82, 122, 58),
        Fields = [C(178, 160, 90), C(104, 138, 62), C(124, 98, 70), C(190, 180, 74), C(136, 146, 76), C(92, 130, 60)],
        ParcelSize = 150f,
        WoodShare = 0.16f,
        FieldShare = 0.55f,
        HillHeight = 10f,
        HillWavelength = 900f,
        HorizonRise = 70f,
        ConiferShare = 0.15f,
        Leaf = C(70, 118, 52),
        Needle = C(38, 80, 50),
        Canopy = C(58, 98, 48),
        TownRadius = 170f,
        FarmsPerKm = 1.5f,
        Walls = [C(214, 196, 170), C(176, 104, 78), C(230, 226, 214), C(190, 170, 140), C(160, 92, 70)],
        Roofs = [C(150, 64, 50), C(70, 70, 80), C(126, 76, 58)],
    };

    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
