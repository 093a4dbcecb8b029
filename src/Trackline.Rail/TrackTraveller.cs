using System.Numerics;

namespace Trackline.Rail;

/// <summary>
/// A point that moves along the network: forwards across junctions by their rule, backwards
/// along the sections that lead in. It stops at the end of the line.
/// </summary>
public sealed class TrackTraveller
{
    public TrackTraveller(TrackLocation start)
    {
        Section = start.Section;
        Distance = Math.Clamp(start.Distance, 0f, start.Section.Length);
    }

    public TrackSection Section { get; private set; }

    public float Distance { get; private set; }

    public TrackLocation Location => new(Section, Distance);

    public Vector3 Position => Section.PositionAt(Distance);

    public Vector3 Direction => Section.DirectionAt(Distance);

    /// <summary>Set when the last move ran into the end of the line.</summary>
    public bool Blocked { get; private set; }

    /// <summary>
    /// Moves <paramref name="distance"/> (negative goes back) and returns how far it really went.
    /// <paramref name="entered"/> hears every section entered going forwards, with the distance
    /// moved when it was entered.
    /// </summary>
    public float Move(float distance, Action<TrackSection, float>? entered = null)
    {
        Blocked = false;
        var moved = 0f;
        if (distance >= 0f)
        {
            var left = distance;
            while (true)
            {
                var room = Section.Length - Distance;
                if (left <= room)
                {
                    Distance += left;
                    return moved + left;
                }
                left -= room;
                moved += room;
                Distance = Section.Length;
                var next = Section.End?.Choose();
                if (next is null || !next.Target.IsPresent)
                {
                    Blocked = true;
                    return moved;
                }
                Section = next.Target;
                Distance = 0f;
                entered?.Invoke(Section, moved);
            }
        }
        var back = -distance;
        while (true)
        {
            if (back <= Distance)
            {
                Distance -= back;
                return moved - back;
            }
            back -= Distance;
            moved -= Distance;
            Distance = 0f;
            if (Section.Previous is not { IsPresent: true } previous)
            {
                Blocked = true;
                return moved;
            }
            Section = previous;
            Distance = previous.Length;
        }
    }
}
