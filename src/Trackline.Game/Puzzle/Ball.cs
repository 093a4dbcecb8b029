using System.Numerics;
using Trackline.Platform.Core;

namespace Trackline.Game.Puzzle;

/// <summary>
/// The ball that rolls the finished track from the start tile to the goal, tile by tile in the
/// order the path walk listed them, picking up the level's star on the way. It follows the rails
/// (round the curves, not across them) at <see cref="movSpeed"/> world units per second.
/// </summary>
public sealed class Ball : Component
{
    /// <summary>Seconds from arrival to the level-completed dialog.</summary>
    public const float DialogDelay = 1.2f;

    public bool move;

    /// <summary>The tiles to visit, in order; positions are read as the ball goes.</summary>
    public List<Transform> waypoints = new();

    public int targetWaypointNum;
    public Transform? targetWaypoint;
    public float movSpeed = 6f;
    public float timer;

    /// <summary>The turning part of the ball's look; it spins as the ball rolls.</summary>
    public Transform? body;

    /// <summary>Radius of the ball in world units, for how fast it spins.</summary>
    public float radius = 0.25f;

    private readonly List<Vector2> _leg = new();
    private Transform? _legTarget;
    private int _legIndex;
    private float _spin;

    public void AddWaypoint(Transform w) => waypoints.Add(w);

    /// <summary>Empties the list; the target and its index stay as they are.</summary>
    public void ClearWaypoints() => waypoints.Clear();

    protected override void Update()
    {
        var manager = GameManagerPuzzle.instance;
        if (move)
        {
            if (waypoints.Count == 0)
            {
                // Nothing left to roll to: wait on the spot for the next finished track.
                move = false;
            }
            else
            {
                if (targetWaypoint is null || targetWaypointNum >= waypoints.Count)
                {
                    targetWaypointNum = Math.Min(targetWaypointNum, waypoints.Count - 1);
                    targetWaypoint = waypoints[targetWaypointNum];
                }
                FollowPath();
            }
        }

        if (move && targetWaypointNum == waypoints.Count - 1 && AtLegEnd)
        {
            if (manager is not null && !manager.goalAchieved)
            {
                SoundManager.Play(s => s.goalSound);
                manager.goalAchieved = true;
            }
            move = false;
            manager?.FinishLevel();
        }

        if (manager is not null && manager.goalAchieved)
        {
            if (timer < DialogDelay) timer += Time.DeltaTime;
            if (timer > DialogDelay) manager.ShowLevelCompletedDialog(manager.stars);
        }
    }

    /// <summary>One frame of rolling towards the target along the rails, never past it.</summary>
    public void FollowPath()
    {
        if (targetWaypoint is null) return;
        if (_legTarget != targetWaypoint) BuildLeg();
        var step = movSpeed * Time.DeltaTime;
        var position = new Vector2(Transform.Position.X, Transform.Position.Y);
        var moved = 0f;
        while (step > 0f && _legIndex < _leg.Count)
        {
            var next = _leg[_legIndex];
            var gap = Vector2.Distance(position, next);
            if (gap <= step)
            {
                position = next;
                step -= gap;
                moved += gap;
                _legIndex++;
            }
            else
            {
                position += (next - position) / gap * step;
                moved += step;
                step = 0f;
            }
        }
        Transform.Position = new Vector3(position, Transform.Position.Z);
        Spin(moved);
        if (AtLegEnd && targetWaypointNum < waypoints.Count - 1)
        {
            targetWaypointNum++;
            targetWaypoint = waypoints[targetWaypointNum];
        }
    }

    private bool AtLegEnd => _legTarget is not null && _legTarget == targetWaypoint && _legIndex >= _leg.Count;

    /// <summary>The rails from the mark of the tile the ball is on to the mark of the target tile.</summary>
    private void BuildLeg()
    {
        _leg.Clear();
        _legIndex = 0;
        _legTarget = targetWaypoint;
        var k = targetWaypointNum;
        var start = GameManagerPuzzle.instance?.StartTile?.Transform;
        var target = targetWaypoint!;
        var from = k > 0 ? waypoints[k - 1] : start;
        if (from is null)
        {
            _leg.Add(Flat(target.Position));
            return;
        }
        var before = k > 1 ? waypoints[k - 2] : k == 1 ? start : null;
        var after = k + 1 < waypoints.Count ? waypoints[k + 1] : null;
        var half = GameManagerPuzzle.tileSize * 0.5f;

        var fromPiece = Piece(from, before, target, half);
        var targetPiece = Piece(target, from, after, half);
        fromPiece.AppendPoints(_leg, fromPiece.MarkT, 1f);
        targetPiece.AppendPoints(_leg, 0f, targetPiece.MarkT);
        // The last mark is the tile's own position exactly when the ball stops there.
        if (after is null) _leg[^1] = Flat(target.Position);
    }

    private static TrackPiece Piece(Transform tile, Transform? previous, Transform? next, Vector2 half)
    {
        var c = Flat(tile.Position);
        Vector2? entry = previous is null ? null : TrackPiece.Towards(c, Flat(previous.Position));
        Vector2? exit = next is null ? null : TrackPiece.Towards(c, Flat(next.Position));
        return new TrackPiece(c, half, entry, exit);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void Spin(float distance)
    {
        if (body is null || distance <= 0f || radius <= 0f) return;
        _spin -= distance / radius;
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _spin);
    }

    protected override void OnTriggerEnter2D(SceneObject other)
    {
        var manager = GameManagerPuzzle.instance;
        if (!other.CompareTag(PuzzleTags.StarCollectable) || manager is null || manager.goalAchieved) return;
        other.SetActive(false);
        manager.stars = 3;
        SoundManager.Play(s => s.scoreSound);
    }
}
