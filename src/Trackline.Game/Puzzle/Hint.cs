using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Puzzle;

/// <summary>
/// A level's hint object: its descendants with sprites are the marks along the solution's
/// track, ordered from the start of the track to its end. They stay hidden until a hint is spent.
/// </summary>
public sealed class Hint : Component
{
    public bool show;

    internal Transform[] hints = [];
    internal float timeStep = 0.1f;
    internal float timer;
    internal int counter = 1;
    internal int numHints;
    internal Color hintColor = Color.White.WithAlpha(0.65f);

    private sealed class Values
    {
        public Hint? instance;
    }

    /// <summary>The most recently made hint object: the current level's once a level is built.</summary>
    public static Hint? instance
    {
        get => ClassWide<Values>.Current.instance;
        private set => ClassWide<Values>.Current.instance = value;
    }

    /// <summary>The marks, in order along the track (the hint object's own transform first).</summary>
    public IReadOnlyList<Transform> Marks => hints;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        show = false;
        hints = Transform.SelfAndDescendants().Where(t => t.SceneObject.ActiveInHierarchy).ToArray();
        foreach (var t in hints)
        {
            if (t.SceneObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Color.Clear;
        }
        numHints = hints.Length - 1;
        hintColor = Color.White.WithAlpha(0.65f);
    }

    /// <summary>Hides every mark and rearms the reveal.</summary>
    public void Reset()
    {
        foreach (var t in hints)
        {
            if (t.SceneObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Color.Clear;
        }
        show = false;
        timer = 0f;
        counter = 1;
    }
}
