using System.Numerics;
using Trackline.Platform.Core;
using Trackline.Platform.Physics2D;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Puzzle;

/// <summary>
/// One tile of a board: its flags from the level file, which of its track ends touch a
/// neighbour's, the pop-in when the level appears, and the fall off the board after a win for
/// tiles that are not part of the finished track.
/// </summary>
public sealed class Tile : Component
{
    /// <summary>Growth of the pop-in per second of scale.</summary>
    public const float PopInGrowthPerSecond = 3f;

    /// <summary>Height at which a falling tile comes to rest, out of sight below the board.</summary>
    public const float RestHeight = -20f;

    /// <summary>Sorting order of falling tiles, so they draw over the board.</summary>
    public const int FallingSortingOrder = 20;

    public bool isStartTile;
    public bool isGoalTile;

    /// <summary>The tile cannot be selected, so it never moves.</summary>
    public bool isFixed;

    /// <summary>A blocker without track ends.</summary>
    public bool isSolid;

    public bool p1Connected;
    public bool p2Connected;

    public SceneObject? connectionPoint1;
    public SceneObject? connectionPoint2;

    internal bool connected;
    internal bool scaleAnim;
    internal float randomTime;
    internal float timer;
    internal Rigidbody2D? rb;

    /// <summary>The result of the last <see cref="IsConnected"/>.</summary>
    public bool Connected => connected;

    /// <summary>Start and goal tiles are the ends of the line: they neither pop in nor fall.</summary>
    public bool IsTerminal => isStartTile || isGoalTile;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        if (!IsTerminal)
        {
            if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Color.Clear;
            randomTime = Engine.Random.Range(0.2f, 0.6f);
            Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        }
        if (isSolid) return;
        connectionPoint1 = Transform.Find(PuzzleTags.ConnectionPoint1)?.SceneObject;
        if (IsTerminal) return;
        connectionPoint2 = Transform.Find(PuzzleTags.ConnectionPoint2)?.SceneObject;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var scale = Transform.LocalScale;
        if (!scaleAnim && scale.X < 1f) timer += dt;
        if (timer > randomTime && scale.X < 1f && !scaleAnim)
        {
            scaleAnim = true;
            if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Color.White;
        }
        if (!IsTerminal && scaleAnim) ScaleAnim();

        var manager = GameManagerPuzzle.instance;
        if (manager is not null && manager.goalAchieved && rb is not null && !rb.IsDestroyed) FallAway();
    }

    /// <summary>One frame of the pop-in growth; it ends at exactly full size.</summary>
    public void ScaleAnim()
    {
        var scale = Transform.LocalScale;
        if (scale.X < 1f)
        {
            var grow = PopInGrowthPerSecond * Time.DeltaTime;
            Transform.LocalScale = scale + new Vector3(grow, grow, grow);
        }
        else
        {
            scaleAnim = false;
            Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Joined at every end: both points touch a neighbour's, or the one point of a start or goal tile.</summary>
    public bool IsConnected()
    {
        connected = connectionPoint2 is null ? p1Connected : p1Connected && p2Connected;
        if (isSolid) connected = false;
        return connected;
    }

    private void FallAway()
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.IsTrigger = true;
        if (!connected && rb!.IsKinematic && !IsTerminal)
        {
            rb.IsKinematic = false;
            rb.Constraints = RigidbodyConstraints2D.None;
            var fx = Engine.Random.Range(2f, 6f);
            var fy = Engine.Random.Range(4f, 8f);
            rb.AddImpulse(Transform.Position.X > 0f ? new Vector2(-fx, fy) : new Vector2(fx, fy));
            rb.AddAngularImpulse(360f);
            if (GetComponent<SpriteRenderer>() is { } sprite) sprite.SortingOrder = FallingSortingOrder;
        }
        var p = Transform.Position;
        if (p.Y < RestHeight)
        {
            Transform.Position = new Vector3(p.X, RestHeight, p.Z);
            Destroy(rb!);
        }
    }
}
