using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Puzzle;

/// <summary>
/// A level's hint object: its descendants with sprites are the marks along the solution's
/// track, ordered from the start of the track to its end. They stay hidden until a hint is
/// spent; then they appear one after another, <see cref="timeStep"/> seconds apart, and once the
/// last is shown the next press anywhere hides them all again.
/// </summary>
public sealed class Hint : Component
{
    public bool show;

    internal Transform[] hints = [];
    internal float timeStep = 0.1f;
    internal float timer;
    internal int counter = 1;
    internal int numHints;
    internal Color hintColor = RevealedColor;

    /// <summary>A revealed mark: white, a little see-through so the board shows beneath.</summary>
    private static Color RevealedColor => Color.White.WithAlpha(0.65f);

    private sealed class Values
    {
        public Hint? instance;
    }

    /// <summary>The most recently made hint object: the current level's once a level is built.</summary>
    public static Hint? instance
    {
        get => ClassWide<Values>.Current.instance is { IsDestroyed: false } live ? live : null;
        private set => ClassWide<Values>.Current.instance = value;
    }

    /// <summary>The marks, in order along the track (the hint object's own transform first).</summary>
    public IReadOnlyList<Transform> Marks => hints;

    /// <summary>Marks shown so far.</summary>
    public int RevealedCount => hints.Count(t => t.SceneObject.GetComponent<SpriteRenderer>() is { Color.A: > 0f });

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        show = false;
        hints = Transform.SelfAndDescendants().Where(t => t.SceneObject.ActiveInHierarchy).ToArray();
        HideMarks();
        numHints = hints.Length - 1;
        hintColor = RevealedColor;
    }

    protected override void Update()
    {
        if (show) Reveal();
        if (Input.PointerWentDown && counter == numHints) Reset();
    }

    /// <summary>One frame of the reveal: the next mark shows once its time has come.</summary>
    private void Reveal()
    {
        // A hint file without marks has nothing to show.
        if (counter >= hints.Length)
        {
            show = false;
            return;
        }
        timer += Time.DeltaTime;
        if (timer <= timeStep) return;
        if (hints[counter].SceneObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = hintColor;
        timer = 0f;
        show = false;
        if (counter < numHints)
        {
            counter++;
            show = true;
        }
    }

    /// <summary>
    /// The hint button: spends a hint and reveals the current level's marks, or, with none left,
    /// offers a video that brings more. Every press while hints remain costs one, also while the
    /// marks are already on their way or shown.
    /// </summary>
    public void ShowHint()
    {
        var manager = GameManagerPuzzle.instance;
        if (Prefs.hintCount <= 0)
        {
            manager?.OfferRewardedVideo();
            return;
        }
        SoundManager.Play(s => s.hintSound);
        if (instance is { } current) current.show = true;
        Prefs.hintCount -= 1;
        manager?.SetHintCountText();
    }

    /// <summary>Hides every mark and rearms the reveal.</summary>
    public void Reset()
    {
        HideMarks();
        show = false;
        timer = 0f;
        counter = 1;
    }

    private void HideMarks()
    {
        foreach (var t in hints)
        {
            if (t.SceneObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Color.Clear;
        }
    }
}
