using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle;

/// <summary>
/// The level-completed dialog's star slots: opened with the stars earned, it fills them one after
/// another, <see cref="timeStep"/> seconds apart, each with its own sound and sparkle. Every
/// showing starts from empty slots and a fresh clock, whatever the last showing left behind.
/// </summary>
public sealed class LevelCompletedDialog : Component
{
    public static readonly string[] SlotTags = ["ui-star-1", "ui-star-2", "ui-star-3"];

    public Sprite? star;
    public Sprite? emptyStar;

    internal Image[] stars = [];
    internal StarBurst?[] emitters = [];
    internal float timeStep = 0.5f;
    internal float timer;
    internal int numStars;
    internal int counter;
    internal bool timerEnabled;

    /// <summary>The star slots in order, once the dialog has been shown.</summary>
    public IReadOnlyList<Image> Slots => stars;

    /// <summary>Slots showing a filled star now.</summary>
    public int FilledCount => stars.Count(s => s.Sprite == star);

    /// <summary>The dialog is still filling slots.</summary>
    public bool IsFilling => timerEnabled || counter < numStars;

    protected override void Start() => FindSlots();

    private void FindSlots()
    {
        if (stars.Length > 0) return;
        stars = SlotTags.Select(tag => Scene.FindWithTag(tag)?.GetComponent<Image>()).OfType<Image>().ToArray();
        emitters = stars.Select(s => s.GetComponentInChildren<StarBurst>()).ToArray();
    }

    /// <summary>Shows <paramref name="earned"/> stars from empty slots.</summary>
    public void Open(int earned)
    {
        FindSlots();
        Reset();
        ShowStars(earned);
    }

    public void ShowStars(int n)
    {
        if (n <= 0) return;
        numStars = n - 1;
        timerEnabled = true;
    }

    /// <summary>Empties the slots and stops any fill still under way, so the next showing starts afresh.</summary>
    public void Reset()
    {
        foreach (var slot in stars) slot.Sprite = emptyStar;
        numStars = 0;
        counter = 0;
        timer = 0f;
        timerEnabled = false;
    }

    protected override void Update()
    {
        if (timerEnabled) PlayStarEffect();
        else if (counter < numStars)
        {
            counter++;
            timerEnabled = true;
        }
    }

    private void PlayStarEffect()
    {
        timer += Time.DeltaTime;
        if (timer <= timeStep) return;
        if (counter < stars.Length && stars[counter].Sprite != star)
        {
            stars[counter].Sprite = star;
            var slot = counter;
            SoundManager.Play(s => slot switch { 0 => s.star1Sound, 1 => s.star2Sound, _ => s.star3Sound });
        }
        if (counter < emitters.Length) emitters[counter]?.Play();
        timer = 0f;
        timerEnabled = false;
    }
}
