
namespace Trackline.Content.Routes.Scenery;

/// <summary>
/// A point of a track as the ground sees it: where it is, which way is right, its chainage, and
/// whether it is on the line the player drives or on a spur; from a query, also how far the asked
/// point is from it and its offset square to the line (+ right).
/// </summary>
internal readonly record struct LineSample(float X, float Height, float Z, float RightX, float RightZ, float Chainage, bool Main)
{
    public float Distance { get; init; }

    public float Offset { get; init; }
}
