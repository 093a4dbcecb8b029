namespace Trackline.Platform.Rendering;

/// <summary>
/// How a mesh's surface looks: a tint times its vertex colours, an optional texture by key, and
/// whether the sun lights it. Unlit surfaces show their colour as it is; emissive ones add a glow
/// that fog and night do not dim (lamps, signals, windows at night).
/// </summary>
public sealed class Material
{
    public Material(string name) => Name = name;

    public string Name { get; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Texture the window looks up by this key; null draws vertex colours only.</summary>
    public string? TextureKey { get; set; }

    /// <summary>Not lit by the sun or the sky: drawn at its own colour (still fogged).</summary>
    public bool Unlit { get; set; }

    /// <summary>Glow added on top of the lit colour; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn after opaque surfaces with its alpha blended.</summary>
    public bool Transparent { get; set; }

    /// <summary>Both faces drawn (thin things: leaves, fences, signs).</summary>
    public bool DoubleSided { get; set; }

    public bool IsEmissive => Emission.R + Emission.G + Emission.B > 0f;

    public static Material Lit(string name, Color color) => new(name) { Color = color };

    public static Material UnlitColor(string name, Color color) => new(name) { Color = color, Unlit = true };

    public static Material Glow(string name, Color color) => new(name) { Color = color, Emission = color };

    public override string ToString() => $"Material {Name}";
}
