using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>
/// Draws a sprite in the 2D world, centred on its object, sized by the sprite's pixels over
/// <see cref="PixelsPerUnit"/> and the object's scale. Higher sorting orders draw on top; at equal
/// order, nearer objects (lower z) draw on top.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public float PixelsPerUnit { get; set; } = 100f;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>World size before the object's scale.</summary>
    public System.Numerics.Vector2 WorldSize =>
        Sprite is null ? System.Numerics.Vector2.Zero : new(Sprite.Width / PixelsPerUnit, Sprite.Height / PixelsPerUnit);

    public bool IsDrawn => IsActiveAndEnabled && Sprite is not null;
}
