
namespace Trackline.Content.Trains;

/// <summary>
/// Where a train's parts change to their far versions, in metres from the camera to the part's
/// box. The far versions are the same outline and paint with flat panels where the near ones
/// have thin boxes and fewer sides on round things, so from these distances on the two differ
/// by well under a pixel at 1280x720 (a pixel there is about 1.6 mm per metre away).
/// </summary>
internal static class CarDistances
{
    /// <summary>Bodies: windows, doorways and stripes become flat panels, bogies a frame and flat sides, the wheels flat discs.</summary>
    public const float BodyFarFrom = 30f;

    /// <summary>
    /// Bodies from here on: a pixel is about 23 cm, so the tops of the fittings on the sides
    /// are a tenth of one and a wheel of six sides is round to a quarter of one,
    /// while windows, doors, stripes, bogie sides and the wheels themselves are still pixels wide
    /// and all stay.
    /// </summary>
    public const float BodyDistantFrom = 150f;

    /// <summary>Lamps become a flat face each (they glow, so no lit edge is lost), door leaves lose the faces against the body and underneath.</summary>
    public const float FittingsFarFrom = 30f;

    /// <summary>Wheelsets: the same wheels, mark and axle, each wheel face one fan of triangles instead of a triangle a side.</summary>
    public const float WheelsFarFrom = 25f;

    /// <summary>
    /// Beyond this the turning wheelsets are left out and the far body's own wheel faces, set a
    /// little inside them, stand in; their light marks stand still, which from here is under a
    /// pixel. Measured from the wheelset, so it has to be a car's length past
    /// <see cref="BodyFarFrom"/>: the body's box can be that much nearer than its rear wheels.
    /// </summary>
    public const float WheelsDrawDistance = BodyFarFrom + 32f;

    /// <summary>
    /// The seats are behind opaque glass and closed walls: only a camera inside the car can see
    /// them, so they are drawn only that close.
    /// </summary>
    public const float InsideDrawDistance = 3f;

    /// <summary>
    /// The cab's inside shows through the hairline round a flat windscreen as well as to the
    /// driver; from where the far body, which is backed behind its windscreens, takes over, it is left out.
    /// </summary>
    public const float CabDrawDistance = BodyFarFrom + 1f;
}
