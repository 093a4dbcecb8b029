using System.Numerics;

namespace Trackline.Rail;

/// <summary>
/// The route the front of a train has actually taken, as a list of spans of sections, measured
/// by one running path distance. Cars behind the front look their bogies up by path distance,
/// so they follow the front through every junction it passed, however the switch is set later.
/// </summary>
public sealed class TrainPath
{
    private readonly List<Span> _spans = new();
    private readonly TrackTraveller _head;
    private readonly Action<TrackSection, float> _entered;
    private double _advanceFrom;

    /// <summary>Starts a path with its front at <paramref name="front"/>, tracing <paramref name="lengthBehind"/> metres back along the sections that lead in.</summary>
    public TrainPath(TrackLocation front, float lengthBehind)
    {
        _head = new TrackTraveller(front);
        _entered = (section, at) => _spans.Add(new Span(section, 0f, _advanceFrom + at));
        Head = 0d;
        var traced = new List<Span>();
        var section = front.Section;
        var start = -(double)_head.Distance;
        traced.Add(new Span(section, 0f, start));
        var left = lengthBehind - _head.Distance;
        while (left > 0f && section.Previous is { IsPresent: true } previous)
        {
            if (previous.Length >= left)
            {
                traced.Add(new Span(previous, previous.Length - left, start - left));
                break;
            }
            start -= previous.Length;
            left -= previous.Length;
            traced.Add(new Span(previous, 0f, start));
            section = previous;
        }
        traced.Reverse();
        _spans.AddRange(traced);
    }

    /// <summary>Path distance of the front.</summary>
    public double Head { get; private set; }

    /// <summary>Path distance of the oldest point still recorded.</summary>
    public double Tail => _spans[0].Start;

    public TrackLocation Front => _head.Location;

    /// <summary>Set when the last advance ran into the end of the line.</summary>
    public bool Blocked => _head.Blocked;

    public int SpanCount => _spans.Count;

    /// <summary>Moves the front forwards, taking junctions by their rule; returns how far it went.</summary>
    public float Advance(float distance)
    {
        if (distance <= 0f) return 0f;
        _advanceFrom = Head;
        var moved = _head.Move(distance, _entered);
        Head = _advanceFrom + moved;
        return moved;
    }

    /// <summary>Where the path is at <paramref name="pathDistance"/>, clamped to the recorded stretch.</summary>
    public TrackLocation LocationAt(double pathDistance)
    {
        if (pathDistance > Head) pathDistance = Head;
        for (var i = _spans.Count - 1; i >= 0; i--)
        {
            var span = _spans[i];
            if (pathDistance >= span.Start || i == 0)
            {
                var local = span.Enter + (float)Math.Max(0d, pathDistance - span.Start);
                return new TrackLocation(span.Section, Math.Min(local, span.Section.Length));
            }
        }
        throw new InvalidOperationException("A path always has a span.");
    }

    /// <summary>
    /// World position at <paramref name="pathDistance"/>. Behind the oldest recorded point (a train
    /// placed near the start of a line) it carries on straight back, so the tail stands in line
    /// rather than bunching up on the first point.
    /// </summary>
    public Vector3 PositionAt(double pathDistance)
    {
        var first = _spans[0];
        var start = first.Start;
        if (pathDistance < start)
        {
            first.Section.Sample(first.Enter, out var p, out var direction);
            return p - direction * (float)(start - pathDistance);
        }
        var at = LocationAt(pathDistance);
        return at.Section.PositionAt(at.Distance);
    }

    /// <summary>The track's lean at <paramref name="pathDistance"/>, in radians, positive to the left.</summary>
    public float RollAt(double pathDistance)
    {
        if (pathDistance < _spans[0].Start) return 0f;
        var at = LocationAt(pathDistance);
        return at.Section.RollAt(at.Distance);
    }

    /// <summary>Forgets the spans wholly behind <paramref name="pathDistance"/>.</summary>
    public void Trim(double pathDistance)
    {
        var drop = 0;
        while (drop < _spans.Count - 1 && _spans[drop + 1].Start <= pathDistance) drop++;
        if (drop > 0) _spans.RemoveRange(0, drop);
    }

    /// <summary>The sections of the path from the oldest recorded to the front's.</summary>
    public IEnumerable<TrackSection> Sections => _spans.Select(s => s.Section);

    private readonly record struct Span(TrackSection Section, float Enter, double Start);
}
