using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Rail;

/// <summary>
/// The track of a scene: directed sections joined at junctions. A junction with one branch is a
/// plain continuation; a switch has a straight branch and a right or left one, each selected by
/// a scene object (see <see cref="Junction.Choose"/>).
/// </summary>
public sealed class TrackNetwork
{
    private readonly List<TrackSection> _sections = new();
    private readonly List<Junction> _junctions = new();

    public IReadOnlyList<TrackSection> Sections => _sections;

    public IReadOnlyList<Junction> Junctions => _junctions;

    public float TotalLength => _sections.Sum(s => s.Length);

    /// <summary>Adds a section through <paramref name="points"/>; with an owner it is there only while the owner is active.</summary>
    public TrackSection AddSection(string name, IReadOnlyList<Vector3> points, SceneObject? owner = null)
    {
        var section = new TrackSection(_sections.Count, name, points, owner);
        _sections.Add(section);
        return section;
    }

    /// <summary>The junction at the end of <paramref name="from"/>, made on first use.</summary>
    public Junction JunctionAt(TrackSection from)
    {
        if (from.End is { } existing) return existing;
        var junction = new Junction(from);
        from.End = junction;
        _junctions.Add(junction);
        return junction;
    }

    /// <summary>Track runs on from the end of <paramref name="from"/> into <paramref name="to"/>.</summary>
    public JunctionBranch Connect(TrackSection from, TrackSection to) => JunctionAt(from).Add(BranchKind.Straight, to, null);

    /// <summary>A switch branch at the end of <paramref name="from"/>, set while <paramref name="selector"/> is active.</summary>
    public JunctionBranch AddBranch(TrackSection from, BranchKind kind, TrackSection to, SceneObject? selector) =>
        JunctionAt(from).Add(kind, to, selector);

    /// <summary>
    /// The present track point nearest <paramref name="position"/>. Where sections meet, the one
    /// running most nearly along <paramref name="forward"/> wins, and then the one that goes on
    /// furthest, so a train placed on a joint starts into the next section.
    /// </summary>
    public TrackLocation? FindNearest(Vector3 position, Vector3? forward = null)
    {
        TrackLocation? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in _sections)
        {
            if (!s.IsPresent) continue;
            var d = s.Nearest(position, out var gap);
            var score = gap;
            if (forward is { } f && f.LengthSquared() > 0f)
            {
                score += (1f - Vector3.Dot(Vector3.Normalize(f), s.DirectionAt(d))) * 2f;
            }
            if (d >= s.Length - 1e-3f && s.End is not null) score += 1e-3f;
            if (score < bestScore)
            {
                bestScore = score;
                best = new TrackLocation(s, d);
            }
        }
        return best;
    }
}
