using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Game.Puzzle;

/// <summary>
/// The level-completed dialog's star slots: opened with the stars earned, it fills them one after
/// another, <see cref="timeStep"/> seconds apart, each with its own sound.
/// </summary>
public sealed class LevelCompletedDialog : Component
{
    public Sprite? star;
    public Sprite? emptyStar;

    /// <summary>The star slots in order; found by their tags when not set.</summary>
    public Image[] stars = [];

    internal float timeStep = 0.5f;
    internal float timer;
    internal int numStars;
    internal int counter;
    internal bool timerEnabled;

    protected override void Start()
    {
        if (stars.Length > 0) return;
        stars = new[] { "ui-star-1", "ui-star-2", "ui-star-3" }
            .Select(tag => Scene.FindWithTag(tag)?.GetComponent<Image>())
            .OfType<Image>()
            .ToArray();
    }

    /// <summary>Shows the dialog's stars from empty: every showing starts afresh.</summary>
    public void Open(int earned)
    {
        Reset();
        timer = 0f;
        timerEnabled = false;
        ShowStars(earned);
    }

    public void ShowStars(int n)
    {
        if (n <= 0) return;
        numStars = n - 1;
        timerEnabled = true;
    }

    public void Reset()
    {
        foreach (var slot in stars) slot.Sprite = emptyStar;
        numStars = 0;
        counter = 0;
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
            SoundManager.Play(s => counter switch { 0 => s.star1Sound, 1 => s.star2Sound, _ => s.star3Sound });
        }
        timer = 0f;
        timerEnabled = false;
    }
}
