using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Platform.Rail;

/// <summary>
/// One directed run of track: a polyline with the distance along it at every point. Trains run
/// from its start (distance 0) towards its end; what lies beyond the end is its <see cref="End"/>
/// junction. Positions and directions between points are interpolated, so a train glides
/// rather than steps from point to point.
/// </summary>
public sealed class TrackSection
{
    private readonly Vector3[] _points;
    private readonly float[] _distances;
    private readonly Vector3[] _tangents;

    internal TrackSection(int id, string name, IReadOnlyList<Vector3> points, SceneObject? owner)
    {
        if (points.Count < 2) throw new ArgumentException("A section needs at least two points.", nameof(points));
        Id = id;
        Name = name;
        Owner = owner;
        _points = points.ToArray();
        _distances = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
        {
            var step = Vector3.Distance(_points[i - 1], _points[i]);
            if (step <= 0f) throw new ArgumentException($"Section '{name}' repeats point {i}.", nameof(points));
            _distances[i] = _distances[i - 1] + step;
        }
        _tangents = new Vector3[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            var before = i > 0 ? Vector3.Normalize(_points[i] - _points[i - 1]) : Vector3.Zero;
            var after = i < _points.Length - 1 ? Vector3.Normalize(_points[i + 1] - _points[i]) : Vector3.Zero;
            _tangents[i] = Vector3.Normalize(before + after);
        }
    }

    /// <summary>Index of the section in its network.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>The scene object the section belongs to (a level's root); while that is inactive the section is not there.</summary>
    public SceneObject? Owner { get; }

    /// <summary>True unless its owner is inactive or destroyed.</summary>
    public bool IsPresent => Owner is null || Owner.ActiveInHierarchy;

    public float Length => _distances[^1];

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Distance along the section at each point.</summary>
    public IReadOnlyList<float> Distances => _distances;

    public Vector3 Start => _points[0];

    public Vector3 EndPoint => _points[^1];

    /// <summary>Where trains go on from the end of this section; null ends the line (a buffer stop).</summary>
    public Junction? End { get; internal set; }

    /// <summary>The section that leads into this one (the first one linked), used to trace a train's tail at placement.</summary>
    public TrackSection? Previous { get; internal set; }

    /// <summary>World position at <paramref name="distance"/> along the section, clamped to its ends.</summary>
    public Vector3 PositionAt(float distance)
    {
        Sample(distance, out var position, out _);
        return position;
    }

    /// <summary>Unit direction of travel at <paramref name="distance"/>.</summary>
    public Vector3 DirectionAt(float distance)
    {
        Sample(distance, out _, out var direction);
        return direction;
    }

    /// <summary>Position and unit direction of travel at <paramref name="distance"/>, clamped to the section.</summary>
    public void Sample(float distance, out Vector3 position, out Vector3 direction)
    {
        var i = SegmentAt(distance);
        var d0 = _distances[i];
        var t = Math.Clamp((distance - d0) / (_distances[i + 1] - d0), 0f, 1f);
        position = Vector3.Lerp(_points[i], _points[i + 1], t);
        var blended = Vector3.Lerp(_tangents[i], _tangents[i + 1], t);
        direction = blended.LengthSquared() > 1e-12f ? Vector3.Normalize(blended) : Vector3.Normalize(_points[i + 1] - _points[i]);
    }

    /// <summary>The distance along this section of the point nearest <paramref name="position"/>, and how far away that point is.</summary>
    public float Nearest(Vector3 position, out float gap)
    {
        var best = float.MaxValue;
        var bestDistance = 0f;
        for (var i = 0; i < _points.Length - 1; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            var t = Math.Clamp(Vector3.Dot(position - a, ab) / ab.LengthSquared(), 0f, 1f);
            var d = Vector3.DistanceSquared(position, a + ab * t);
            if (d < best)
            {
                best = d;
                bestDistance = _distances[i] + t * (_distances[i + 1] - _distances[i]);
            }
        }
        gap = MathF.Sqrt(best);
        return bestDistance;
    }

    public override string ToString() => $"Section {Name} ({Length:0.#} m)";

    private int SegmentAt(float distance)
    {
        if (distance <= 0f) return 0;
        if (distance >= Length) return _points.Length - 2;
        var i = Array.BinarySearch(_distances, distance);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, _points.Length - 2);
    }
}
