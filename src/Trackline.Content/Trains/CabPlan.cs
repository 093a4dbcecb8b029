using System.Numerics;

namespace Trackline.Content.Trains;

/// <summary>
/// How a driving cab is laid out inside a car's front end, measured back from the car's front:
/// where its front wall (just behind the bottom of the windscreen) and back wall stand, its
/// floor, the driver's eye and the desk's height. Its windows are wherever the body's paint puts
/// glass between the two walls, so inside and outside always agree.
/// </summary>
/// <param name="FrontWall">Distance from the car's front to the cab's front wall.</param>
/// <param name="BackWall">Distance from the car's front to the cab's back wall, at a ring of the nose.</param>
/// <param name="Floor">Height of the cab floor above the rail.</param>
/// <param name="Eye">The seated driver's eye: across, above the rail, and back from the car's front.</param>
/// <param name="DeskTop">Height of the desk top.</param>
/// <param name="FrontWindow">A flat windscreen let into the front wall, for fronts whose glass is not part of the body's loft.</param>
/// <param name="CentrePillar">Whether the windscreen is split in two by a pillar down the middle.</param>
internal sealed record CabPlan(float FrontWall, float BackWall, float Floor, Vector3 Eye, float DeskTop, FrontWindow? FrontWindow = null, bool CentrePillar = false);
