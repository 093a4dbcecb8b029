
namespace Trackline.Content.Trains;

/// <summary>
/// One cross-section of a car body at <paramref name="Z"/> along the car (forward is -Z): half
/// its width, its underside and roof heights, how much the roof rounds off, and the window
/// band's bottom and top. Bodies are lofted through a row of these.
/// </summary>
internal readonly record struct BodyRing(float Z, float HalfWidth, float Bottom, float Top, float Shoulder, float BandLow, float BandHigh);
