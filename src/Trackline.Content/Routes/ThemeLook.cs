using Trackline.Content.Routes.Description;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes;

/// <summary>How a scenery theme paints and furnishes the land.</summary>
public sealed record ThemeLook(
    Color Ground,
    Color[] Fields,
    float FieldShare,
    float HillHeight,
    float HillWavelength,
    float TreesPerHectare,
    float ConiferShare,
    float HousesNearStations,
    float FarmsPerKm,
    Color Leaf,
    Color Needle)
{
    public static ThemeLook Of(SceneryTheme theme) => theme switch
    {
        SceneryTheme.Town => new ThemeLook(C(104, 136, 78), [C(120, 150, 80), C(150, 160, 96)], 0.25f, 6f, 700f, 0.25f, 0.2f, 60f, 0.3f, C(78, 124, 56), C(40, 84, 52)),
        SceneryTheme.Hills => new ThemeLook(C(98, 134, 72), [C(120, 150, 70), C(170, 160, 90), C(90, 120, 64)], 0.45f, 38f, 900f, 0.5f, 0.35f, 8f, 0.8f, C(74, 120, 54), C(38, 84, 50)),
        SceneryTheme.Forest => new ThemeLook(C(70, 104, 58), [C(84, 112, 60)], 0.1f, 16f, 800f, 3.2f, 0.8f, 4f, 0.3f, C(66, 110, 50), C(34, 74, 46)),
        SceneryTheme.Coast => new ThemeLook(C(128, 150, 88), [C(196, 184, 140), C(150, 162, 96)], 0.3f, 8f, 900f, 0.2f, 0.5f, 14f, 0.5f, C(90, 130, 64), C(44, 90, 60)),
        SceneryTheme.Snow => new ThemeLook(C(226, 232, 238), [C(214, 222, 230), C(238, 240, 244)], 0.3f, 24f, 800f, 1.2f, 0.9f, 10f, 0.4f, C(120, 130, 120), C(52, 84, 70)),
        _ => new ThemeLook(C(96, 138, 70), [C(196, 176, 96), C(120, 156, 72), C(150, 120, 80), C(104, 150, 70)], 0.6f, 10f, 900f, 0.35f, 0.3f, 6f, 1.2f, C(72, 122, 54), C(38, 84, 50)),
    };

    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
