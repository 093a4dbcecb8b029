
namespace Trackline.Content.Trains;

/// <summary>The faces round a body's cross-section, left side first, as a paint scheme names them.</summary>
internal enum BodyEdge
{
    SkirtLeft,
    LowerLeft,
    BandLeft,
    UpperLeft,
    ShoulderLeft,
    RoofLeft,
    RoofTop,
    RoofRight,
    ShoulderRight,
    UpperRight,
    BandRight,
    LowerRight,
    SkirtRight,
    Bottom,
}
