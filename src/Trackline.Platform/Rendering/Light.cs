using Trackline.Platform.Core;

namespace Trackline.Platform.Rendering;

/// <summary>The kinds of light beyond the sky's sun.</summary>
public enum LightKind
{
    /// <summary>Light from a point, fading out at its range (lamps).</summary>
    Point,

    /// <summary>A cone along the object's forward axis (headlights).</summary>
    Spot,
}

/// <summary>A lamp in the world: a train's headlights or cabin light, a station lamp.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which the light has faded out.</summary>
    public float Range { get; set; } = 20f;

    /// <summary>Full cone angle of a spot, in degrees.</summary>
    public float SpotAngle { get; set; } = 40f;

    public bool IsLit => IsActiveAndEnabled && Intensity > 0f;
}
