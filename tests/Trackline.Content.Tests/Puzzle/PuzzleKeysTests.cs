using Trackline.Game.Progress;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Puzzle;

/// <summary>The puzzle without a mouse: Enter presses the ringed button, Esc steps back one screen or closes the panel on top.</summary>
public sealed class PuzzleKeysTests
{
    [Fact]
    public void EnterPlaysTheRingedPackLevelAndHintAndEscStepsBackOnePanelAtATime()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        p.Host.Settings.SetInt(StoredKeys.Hints, 1);
        p.Host.TapKey(Key.Enter);
        Assert.True(p.Manager.levelPanel.ActiveSelf);
        p.Host.TapKey(Key.Escape);
        Assert.True(p.Manager.packPanel.ActiveSelf);
        p.Host.TapKey(Key.Enter);
        p.Host.TapKey(Key.Enter);
        Assert.True(p.Manager.IsPlaying);
        p.Host.Step();
        Assert.Equal("Hint-Button", p.Host.FocusedButton?.Name);

        // The last hint, then the offer; Esc closes the offer and leaves the level on screen.
        p.Host.TapKey(Key.Enter);
        Assert.Equal(0, Prefs.hintCount);
        p.Host.TapKey(Key.Enter);
        Assert.True(p.Manager.showRewardVideoPanel!.ActiveSelf);
        p.Host.TapKey(Key.Escape);
        Assert.False(p.Manager.showRewardVideoPanel.ActiveSelf);
        Assert.True(p.Manager.IsPlaying);
        p.Host.Step();

        // On the play screen itself Esc goes home.
        p.Host.TapKey(Key.Escape);
        Assert.True(p.Manager.packPanel.ActiveSelf);
        Assert.False(p.Manager.IsPlaying);
        Assert.Null(p.Manager.board);
    }

    [Fact]
    public void TheWinDialogShownUnderAHeldEnterWaitsForAFreshPress()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        p.OpenLevel(1, 1);
        p.Host.KeyDown(Key.Enter);
        p.Win(Boards.WithTheStar);
        p.Host.StepSeconds(1f);
        Assert.True(p.Manager.levelCompletedDialog.ActiveSelf);
        Assert.Equal(1, Trackline.Game.Puzzle.GameManagerPuzzle.currentLevel);

        p.Host.KeyUp(Key.Enter);
        p.Host.Step();
        p.Host.TapKey(Key.Enter);
        p.Host.Step();
        Assert.False(p.Manager.levelCompletedDialog.ActiveSelf);
        Assert.Equal(2, Trackline.Game.Puzzle.GameManagerPuzzle.currentLevel);
    }
}
