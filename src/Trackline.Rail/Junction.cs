using Trackline.Platform.Core;

namespace Trackline.Rail;

/// <summary>The end of a section and the ways on from it: one plain continuation, or the branches of a switch.</summary>
public sealed class Junction
{
    private readonly List<JunctionBranch> _branches = new();

    internal Junction(TrackSection from) => From = from;

    public TrackSection From { get; }

    public IReadOnlyList<JunctionBranch> Branches => _branches;

    /// <summary>
    /// The branch the front of a train takes on reaching this junction. The rule of every switch:
    /// <list type="number">
    /// <item>an active side branch wins over an active straight one: right first, then left;</item>
    /// <item>else an active straight branch;</item>
    /// <item>else the straight branch all the same (a switch with every track object off still
    /// leads somewhere), or, where there is none, the first branch.</item>
    /// </list>
    /// Null only for a junction without branches. The choice is made once, when the front arrives;
    /// the cars behind follow the front's path, so setting the switch under a train never splits it.
    /// </summary>
    public JunctionBranch? Choose()
    {
        if (_branches.Count == 0) return null;
        if (_branches.Count == 1) return _branches[0];
        foreach (var side in SidePrecedence)
        {
            foreach (var b in _branches)
            {
                if (b.Kind == side && b.IsSet && b.Target.IsPresent) return b;
            }
        }
        JunctionBranch? straight = null;
        foreach (var b in _branches)
        {
            if (b.Kind != BranchKind.Straight) continue;
            if (b.IsSet && b.Target.IsPresent) return b;
            straight ??= b;
        }
        return straight ?? _branches[0];
    }

    private static readonly BranchKind[] SidePrecedence = { BranchKind.Right, BranchKind.Left };

    internal JunctionBranch Add(BranchKind kind, TrackSection to, SceneObject? selector)
    {
        var branch = new JunctionBranch(kind, to, selector);
        _branches.Add(branch);
        to.Previous ??= From;
        return branch;
    }

    public override string ToString() => $"Junction after {From.Name} ({_branches.Count} branches)";
}
