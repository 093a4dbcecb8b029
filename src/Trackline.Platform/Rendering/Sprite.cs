namespace Trackline.Platform.Rendering;

/// <summary>
/// A named image as the game refers to it: its size in pixels and where the window finds its
/// pixels. A sprite without a texture is drawn as a flat rectangle of <see cref="FlatColor"/>
/// (white when unset), which is how most of the game's panels and bars look.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, string? textureKey = null, Color? flatColor = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Name = name;
        Width = width;
        Height = height;
        TextureKey = textureKey;
        FlatColor = flatColor;
    }

    public string Name { get; }

    /// <summary>Size of the image in pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Key of the packaged texture the window loads; null for a flat sprite.</summary>
    public string? TextureKey { get; }

    /// <summary>Colour of a flat sprite; multiplied with the image's own colour when drawn.</summary>
    public Color? FlatColor { get; }

    public override string ToString() => $"Sprite {Name} ({Width}x{Height})";
}
