namespace Trackline.Platform.Rendering;

/// <summary>
/// Textures by key. The game's textures are made in code by Content and registered here; the
/// window asks for each key once and keeps the upload.
/// </summary>
public sealed class TextureLibrary
{
    private readonly Dictionary<string, Func<TextureImage>> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureImage> _made = new(StringComparer.Ordinal);

    public void Register(string key, Func<TextureImage> make)
    {
        _makers[key] = make;
        _made.Remove(key);
    }

    public bool Contains(string key) => _makers.ContainsKey(key);

    /// <summary>The texture's pixels, made on first request; null for an unknown key.</summary>
    public TextureImage? Get(string key)
    {
        if (_made.TryGetValue(key, out var image)) return image;
        if (!_makers.TryGetValue(key, out var make)) return null;
        image = make();
        _made[key] = image;
        return image;
    }
}
