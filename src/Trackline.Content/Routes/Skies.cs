/*
 * Maps a sky kind to a freshly built material through one switch expression, holding no state
 * between calls. Each arm states only what differs from the material's own defaults, so a property
 * left out of an arm keeps whatever SkyMaterial gives it. Colours are written as byte triples and
 * pass through one small helper.
 */
using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes;

/// <summary>Makes the sky of each <see cref="SkyKind"/>: its gradient, fog, sun and ambient light.</summary>
internal static class Skies
{
    /// <summary>
    /// Day has no arm of its own: it and any undefined value reach the discard arm, which sets just
    /// the fog distances, so a new kind without an arm silently gets the Day sky. Overcast leaves
    /// SunDirection at its default, and Night alone sets Ground. Directions are normalised here, so
    /// their numbers give only proportions: Dusk's (0.8, -0.18, -0.4) has length about 0.912,
    /// making its Y about -0.197.
    /// </summary>
    public static SkyMaterial Make(SkyKind kind) => kind switch
    {
        SkyKind.Morning => new SkyMaterial("Morning")
        {
            Zenith = C(88, 140, 214), Horizon = C(236, 214, 190), FogColor = C(226, 214, 200), FogStart = 350f, FogEnd = 2200f,
            SunDirection = Vector3.Normalize(new Vector3(-0.7f, -0.35f, 0.5f)), SunColor = C(255, 226, 190), SunIntensity = 0.95f,
            AmbientSky = C(150, 166, 196), AmbientGround = C(96, 86, 74),
        },
        SkyKind.Overcast => new SkyMaterial("Overcast")
        {
            Zenith = C(128, 138, 150), Horizon = C(186, 192, 198), FogColor = C(176, 182, 190), FogStart = 200f, FogEnd = 1500f,
            SunColor = C(220, 224, 230), SunIntensity = 0.55f, AmbientSky = C(170, 176, 186), AmbientGround = C(100, 100, 96),
        },
        SkyKind.Dusk => new SkyMaterial("Dusk")
        {
            Zenith = C(44, 58, 112), Horizon = C(240, 150, 96), FogColor = C(196, 130, 104), FogStart = 300f, FogEnd = 2000f,
            SunDirection = Vector3.Normalize(new Vector3(0.8f, -0.18f, -0.4f)), SunColor = C(255, 170, 110), SunIntensity = 0.8f,
            AmbientSky = C(110, 104, 140), AmbientGround = C(80, 64, 60),
        },
        SkyKind.Night => new SkyMaterial("Night")
        {
            Zenith = C(8, 12, 30), Horizon = C(30, 40, 70), FogColor = C(24, 32, 56), Ground = C(16, 18, 24), FogStart = 150f, FogEnd = 1200f,
            SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.4f)), SunColor = C(140, 160, 210), SunIntensity = 0.3f,
            AmbientSky = C(52, 62, 96), AmbientGround = C(28, 28, 36),
        },
        SkyKind.Winter => new SkyMaterial("Winter")
        {
            Zenith = C(120, 150, 190), Horizon = C(220, 228, 236), FogColor = C(214, 222, 232), FogStart = 200f, FogEnd = 1600f,
            SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.45f, 0.5f)), SunColor = C(250, 246, 240), SunIntensity = 0.8f,
            AmbientSky = C(180, 190, 210), AmbientGround = C(150, 150, 156),
        },
        _ => new SkyMaterial("Day") { FogStart = 400f, FogEnd = 2600f },
    };

    /// <summary>
    /// Byte parameters make the compiler reject a constant channel outside 0 to 255.
    /// </summary>
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
