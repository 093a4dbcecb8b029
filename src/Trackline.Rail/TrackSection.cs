using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Rail;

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
    private readonly float[] _roll;

    /// <summary>Outer-rail rise per unit of curvature (m per 1/m): 150 mm on a 500 m curve.</summary>
    public const float CantPerCurvature = 75f;

    /// <summary>Most the outer rail is raised, in metres.</summary>
    public const float MaxCant = 0.15f;

    /// <summary>Distance between the rails' running lines, which a cant is measured across.</summary>
    public const float RailSpacing = 1.5f;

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
        _roll = CantFrom(_points, _distances);
    }

    /// <summary>
    /// Curves are canted: the outer rail stands higher in proportion to the curvature, up to
    /// <see cref="MaxCant"/>, so trains lean into them. Easements ramp the cant in with the curve.
    /// The roll is in radians, positive leaning left (into a left-hand curve).
    /// </summary>
    private static float[] CantFrom(Vector3[] points, float[] distances)
    {
        var roll = new float[points.Length];
        for (var i = 1; i < points.Length - 1; i++)
        {
            var a = points[i] - points[i - 1];
            var b = points[i + 1] - points[i];
            a.Y = 0f;
            b.Y = 0f;
            if (a.LengthSquared() < 1e-8f || b.LengthSquared() < 1e-8f) continue;
            a = Vector3.Normalize(a);
            b = Vector3.Normalize(b);
            // Left turns have the second segment rotated anticlockwise seen from above: +Y cross.
            var turn = MathF.Atan2(Vector3.Cross(a, b).Y, Vector3.Dot(a, b));
            var curvature = turn / ((distances[i + 1] - distances[i - 1]) * 0.5f);
            var cant = Math.Clamp(curvature * CantPerCurvature, -MaxCant, MaxCant);
            roll[i] = MathF.Asin(cant / RailSpacing);
        }
        if (points.Length > 2)
        {
            roll[0] = roll[1];
            roll[^1] = roll[^2];
        }
        return roll;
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

    /// <summary>Sideways lean of the track at <paramref name="distance"/>, in radians, positive to the left.</summary>
    public float RollAt(float distance)
    {
        var i = SegmentAt(distance);
        var d0 = _distances[i];
        var t = Math.Clamp((distance - d0) / (_distances[i + 1] - d0), 0f, 1f);
        return _roll[i] + (_roll[i + 1] - _roll[i]) * t;
    }

    /// <summary>The track's up direction at <paramref name="distance"/>: world up leaned by the cant about the direction of travel.</summary>
    public Vector3 UpAt(float distance)
    {
        Sample(distance, out _, out var forward);
        var roll = RollAt(distance);
        if (roll == 0f) return Vector3.UnitY;
        // A positive roll leans the top towards the left of the direction of travel.
        return Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(forward, -roll));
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
