/*
 * Checks how the level-completed dialog fills its star slots over time, and that Reset cancels a
 * fill in progress. Both tests win the two-ways board with its star to bring the dialog up, then
 * step the host and compare FilledCount and the sounds with a pace of one slot per half second.
 */
using Trackline.Game.Puzzle;

namespace Trackline.Content.Tests.Puzzle;

public sealed class LevelCompletedDialogTests
{
    [Fact]
    public void ThreeStarsFillHalfASecondApartEachWithItsOwnSoundAndSparkle()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        p.OpenLevel(1, 1);
        p.Win(Boards.WithTheStar);
        var dialog = p.Dialog;
        Assert.Equal(["ui-star-1", "ui-star-2", "ui-star-3"], dialog.Slots.Select(s => s.SceneObject.Tag));
        Assert.Equal(0, dialog.FilledCount);

        var filledAt = new List<float>();
        var clock = 0f;
        while (clock < 2.5f)
        {
            // Comparing the count around a single step dates each fill to its frame and ties it to
            // the latest sound started.
            var before = dialog.FilledCount;
            p.Host.Step();
            clock += p.Host.TimeStep;
            if (dialog.FilledCount > before)
            {
                filledAt.Add(clock);
                Assert.Equal("Star" + dialog.FilledCount, p.Sounds.Started[^1]);
            }
        }
        Assert.Equal(3, filledAt.Count);
        // Each slot waits half a second, plus the frame in which the next one is armed.
        for (var i = 0; i < 3; i++) Assert.InRange(filledAt[i], 0.5f * (i + 1), 0.5f * (i + 1) + 3.5f * p.Host.TimeStep);
        Assert.All(dialog.Slots, s => Assert.Equal(1, s.GetComponentInChildren<StarBurst>()!.PlayCount));
        Assert.Equal(1, p.Sounds.Count("Star1"));
        Assert.Equal(1, p.Sounds.Count("Star3"));
    }

    [Fact]
    public void ResetEmptiesTheSlotsAndStopsAFillSoTheNextShowingStartsFromNothing()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        p.OpenLevel(1, 1);
        p.Win(Boards.WithTheStar);
        var dialog = p.Dialog;
        // Slots fill at about 0.5 s and 1.0 s, so 1.2 s leaves the third, due at 1.5 s, still
        // pending.
        p.Host.StepSeconds(1.2f);
        Assert.Equal(2, dialog.FilledCount);

        dialog.Reset();
        Assert.Equal(0, dialog.FilledCount);
        Assert.False(dialog.IsFilling);
        // Long enough for the pending third slot to fill if Reset had only emptied the slots.
        p.Host.StepSeconds(1.5f);
        Assert.Equal(0, dialog.FilledCount);

        // Shown again by hand with one star: one slot fills, after half a second, with the first sound.
        dialog.ShowStars(1);
        // 0.45 s falls just short of the half second and the further 0.1 s crosses it.
        p.Host.StepSeconds(0.45f);
        Assert.Equal(0, dialog.FilledCount);
        p.Host.StepSeconds(0.1f);
        Assert.Equal(1, dialog.FilledCount);
        p.Host.StepSeconds(1f);
        Assert.Equal(1, dialog.FilledCount);
        // One from the win and one from the showing by hand.
        Assert.Equal(2, p.Sounds.Count("Star1"));
        // The fill was stopped before the third slot.
        Assert.Equal(0, p.Sounds.Count("Star3"));
    }
}
