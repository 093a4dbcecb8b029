using System.Numerics;

namespace Trackline.Platform.Rendering;

/// <summary>
/// A level's sky: the gradient behind the world, the fog that blends distant things into it, and
/// the light the sky and the sun give. Levels hold one each (day, dusk, night, rain, snow).
/// </summary>
public sealed class SkyMaterial
{
    public SkyMaterial(string name) => Name = name;

    public string Name { get; }

    public Color Zenith { get; set; } = Color.FromBytes(70, 130, 210);

    public Color Horizon { get; set; } = Color.FromBytes(190, 215, 235);

    /// <summary>Colour below the horizon line (seen from high views).</summary>
    public Color Ground { get; set; } = Color.FromBytes(120, 120, 110);

    public Color FogColor { get; set; } = Color.FromBytes(190, 210, 230);

    /// <summary>Distance at which fog starts, in world units.</summary>
    public float FogStart { get; set; } = 150f;

    /// <summary>Distance at which fog hides everything.</summary>
    public float FogEnd { get; set; } = 900f;

    /// <summary>Direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.3f));

    public Color SunColor { get; set; } = Color.FromBytes(255, 244, 224);

    public float SunIntensity { get; set; } = 1f;

    /// <summary>Ambient light from above (the sky half of the hemisphere).</summary>
    public Color AmbientSky { get; set; } = Color.FromBytes(150, 170, 200);

    /// <summary>Ambient light from below (the ground half).</summary>
    public Color AmbientGround { get; set; } = Color.FromBytes(90, 85, 75);

    public override string ToString() => $"Sky {Name}";
}
