using System.Numerics;

namespace Trackline.Rail;

/// <summary>
/// Lays track like a surveyor's pen: from a start position and heading it draws straights,
/// circular arcs and easements (curvature changing linearly with distance, so a train does not
/// lurch into a curve) and samples them into polyline points. <see cref="Cut"/> hands over the
/// points drawn so far as one section and starts the next where the pen stands.
/// Headings are in radians, counter-clockwise seen from above, 0 facing -Z; a positive
/// curvature or arc angle turns left.
/// </summary>
public sealed class SectionBuilder
{
    private readonly List<Vector3> _points = new();
    private Vector3 _position;
    private float _heading;
    private float _curvature;

    public SectionBuilder(Vector3 start, float heading, float sampleSpacing = 2f)
    {
        if (sampleSpacing <= 0f) throw new ArgumentOutOfRangeException(nameof(sampleSpacing));
        _position = start;
        _heading = heading;
        SampleSpacing = sampleSpacing;
        _points.Add(start);
    }

    /// <summary>Longest distance between two sampled points.</summary>
    public float SampleSpacing { get; }

    public Vector3 Position => _position;

    public float Heading => _heading;

    /// <summary>Curvature (1/radius, positive left) at the pen's position.</summary>
    public float Curvature => _curvature;

    /// <summary>Rise per metre along the track for what is drawn next (0.01 is a 1 % climb, negative falls).</summary>
    public float Gradient { get; set; }

    /// <summary>Sets the gradient for the pieces that follow.</summary>
    public SectionBuilder Climb(float gradient)
    {
        Gradient = gradient;
        return this;
    }

    /// <summary>Unit direction of travel for a heading.</summary>
    public static Vector3 DirectionOf(float heading) => new(-MathF.Sin(heading), 0f, -MathF.Cos(heading));

    /// <summary>The heading of a horizontal direction.</summary>
    public static float HeadingOf(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z);

    public SectionBuilder Straight(float length) => Draw(length, 0f, 0f);

    /// <summary>A circular arc of <paramref name="radius"/> through <paramref name="degrees"/>; positive turns left.</summary>
    public SectionBuilder Arc(float radius, float degrees)
    {
        if (radius <= 0f) throw new ArgumentOutOfRangeException(nameof(radius));
        var angle = MathF.Abs(degrees) * MathF.PI / 180f;
        var k = MathF.Sign(degrees) / radius;
        return Draw(angle * radius, k, k);
    }

    public SectionBuilder Left(float radius, float degrees) => Arc(radius, MathF.Abs(degrees));

    public SectionBuilder Right(float radius, float degrees) => Arc(radius, -MathF.Abs(degrees));

    /// <summary>
    /// An easement of <paramref name="length"/> from the current curvature to that of
    /// <paramref name="toRadius"/> (positive left, negative right, 0 or infinity for straight).
    /// </summary>
    public SectionBuilder Easement(float length, float toRadius)
    {
        var k1 = toRadius == 0f || float.IsInfinity(toRadius) ? 0f : 1f / toRadius;
        return Draw(length, _curvature, k1);
    }

    /// <summary>The points drawn since the last cut; the next section starts at the pen.</summary>
    public Vector3[] Cut()
    {
        var points = _points.ToArray();
        _points.Clear();
        _points.Add(_position);
        return points;
    }

    private SectionBuilder Draw(float length, float k0, float k1)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length));
        // Integrate in small steps along exact chords, and keep a point every sample spacing.
        const float step = 0.25f;
        var steps = Math.Max(1, (int)MathF.Ceiling(length / step));
        var ds = length / steps;
        var sinceSample = 0f;
        double x = _position.X, y = _position.Y, z = _position.Z;
        // Distances are measured along the slope, so a climbing piece covers a little less ground.
        var flat = 1d / Math.Sqrt(1d + Gradient * (double)Gradient);
        double heading = _heading;
        for (var i = 0; i < steps; i++)
        {
            var k = k0 + (k1 - k0) * ((i + 0.5f) / steps);
            var turn = k * ds;
            var chord = MathF.Abs(turn) < 1e-6f ? ds : 2f * MathF.Sin(turn * 0.5f) / k;
            var mid = heading + turn * 0.5;
            x += -Math.Sin(mid) * chord * flat;
            z += -Math.Cos(mid) * chord * flat;
            y += Gradient * ds * flat;
            heading += turn;
            sinceSample += ds;
            if (sinceSample >= SampleSpacing - 1e-4f || i == steps - 1)
            {
                _points.Add(new Vector3((float)x, (float)y, (float)z));
                sinceSample = 0f;
            }
        }
        _position = new Vector3((float)x, (float)y, (float)z);
        _heading = (float)heading;
        _curvature = k1;
        return this;
    }
}
