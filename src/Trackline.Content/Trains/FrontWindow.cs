
namespace Trackline.Content.Trains;

/// <summary>A flat windscreen in a car's front end: half its width and its bottom and top edges above the rail.</summary>
internal readonly record struct FrontWindow(float HalfWidth, float Bottom, float Top);
