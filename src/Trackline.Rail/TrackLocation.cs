using System.Numerics;

namespace Trackline.Rail;

/// <summary>A point on the network: a section and a distance along it.</summary>
public readonly record struct TrackLocation(TrackSection Section, float Distance)
{
    public Vector3 Position => Section.PositionAt(Distance);

    public Vector3 Direction => Section.DirectionAt(Distance);

    public override string ToString() => $"{Section.Name} @ {Distance:0.##} m";
}
