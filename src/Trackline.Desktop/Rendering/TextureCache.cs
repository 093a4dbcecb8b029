/*
 * Get turns a library image into a mipmapped Raylib texture once per key and answers repeat calls
 * from the dictionary, until Dispose unloads them. Uploading and unloading both need Raylib's
 * window and its GL context open.
 */
using Raylib_cs;
using Trackline.Platform.Rendering;

namespace Trackline.Desktop.Rendering;

/// <summary>GPU copies of the engine's textures, uploaded on first use and kept for the run.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly TextureLibrary _library;
    /// <summary>
    /// A null value marks a key the library had no image for, so it isn't looked up again.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _uploaded = new(StringComparer.Ordinal);

    public TextureCache(TextureLibrary library) => _library = library;

    /// <summary>The texture for <paramref name="key"/>, or null when the library has none.</summary>
    public Texture2D? Get(string? key)
    {
        if (key is null) return null;
        if (_uploaded.TryGetValue(key, out var t)) return t;
        var image = _library.Get(key);
        if (image is null)
        {
            _uploaded[key] = null;
            return null;
        }
        // Raylib reads the pixels through a raw pointer, so the array stays pinned during the
        // upload.
        fixed (byte* pixels = image.Rgba)
        {
            var rl = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(rl);
            // This updates the struct's mipmap count, which the trilinear filter relies on, so it
            // runs before the filter is set and the struct stored.
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            _uploaded[key] = texture;
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var t in _uploaded.Values)
        {
            if (t is { } texture) Raylib.UnloadTexture(texture);
        }
        // Emptying the dictionary keeps a second Dispose from unloading the same textures again.
        _uploaded.Clear();
    }
}
