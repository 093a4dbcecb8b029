using Trackline.Platform.Core;

namespace Trackline.Game.Puzzle;

/// <summary>
/// One end of a tile's track: a small trigger at the middle of the tile's edge. Two tiles are
/// joined there when this point overlaps a point of the neighbouring tile. Every change of touch
/// asks the manager for a path check.
/// </summary>
public sealed class ConnectionPoint : Component
{
    /// <summary>The tile whose point this point touches now; none when it touches none.</summary>
    public SceneObject? connectedTile;

    private Tile? parentTile;

    // A sliding tile can brush past a point that is still joined to its neighbour, so the touches
    // are kept per partner: leaving one partner does not undo the join with another.
    private readonly List<SceneObject> _touching = new();

    /// <summary>Points of other tiles overlapping this one now.</summary>
    public int TouchCount => _touching.Count;

    protected override void Awake() => parentTile = SceneObject.Parent?.GetComponent<Tile>();

    protected override void OnTriggerEnter2D(SceneObject other)
    {
        if (!other.CompareTag(PuzzleTags.ConnectionPoint) || other.Parent == SceneObject.Parent) return;
        _touching.Remove(other);
        _touching.Add(other);
        Refresh();
    }

    protected override void OnTriggerExit2D(SceneObject other)
    {
        if (!other.CompareTag(PuzzleTags.ConnectionPoint) || other.Parent == SceneObject.Parent) return;
        _touching.Remove(other);
        Refresh();
    }

    private void Refresh()
    {
        connectedTile = _touching.Count > 0 ? _touching[^1].Parent : null;
        var touching = _touching.Count > 0;
        if (parentTile is not null)
        {
            if (Name == PuzzleTags.ConnectionPoint1) parentTile.p1Connected = touching;
            else if (Name == PuzzleTags.ConnectionPoint2) parentTile.p2Connected = touching;
        }
        GameManagerPuzzle.instance?.CheckPathCompleted();
    }
}
