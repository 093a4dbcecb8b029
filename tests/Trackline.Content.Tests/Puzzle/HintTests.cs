/*
 * Plays a puzzle level through PuzzleHost and checks the hint button, the marks it reveals and the
 * video offer that comes up when no hints are left. Each test owns its host and moves the game on
 * by stepping frames, so delays are measured against p.Host.TimeStep. The count is checked both on
 * the button label and in Prefs.hintCount, since the two must agree. Tests that need an empty
 * count write StoredKeys.Hints before OpenLevel, so that the level opens with "Hint (0)".
 */
using System.Globalization;
using Trackline.Game.Progress;
using Trackline.Game.Puzzle;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Tests.Puzzle;

public sealed class HintTests
{
    /// <summary>The two-ways board with a hint of six marks along its second row.</summary>
    private static PuzzleHost SixMarks()
    {
        // The indexer sets the hint whether or not AsLevel supplied one. The marks sit 0.7 apart:
        // i = 0 gives x = -1.75, i = 1 gives -1.05 and i = 5 gives 1.75.
        var files = Boards.AsLevel(Boards.TwoWays);
        files["LevelPack_1/Level_1/Hint"] = string.Join("\n", Enumerable.Range(0, 6).Select(i => $"mark {-1.75 + i * 0.7:0.00} 0.5")) + "\n";
        var p = new PuzzleHost(files);
        p.OpenLevel(1, 1);
        p.WaitForPopIn();
        return p;
    }

    private static void PressHint(PuzzleHost p) => p.Host.Click("Hint-Button");

    [Fact]
    public void FiveHintsEachRevealTheLineAndTheSixthPressOnlyOffersAVideo()
    {
        using var p = SixMarks();
        Assert.Equal("Hint (5)", p.HintLabel);
        // The loop variable is the count expected after the press, so 4 down to 0 makes five
        // presses.
        for (var left = 4; left >= 0; left--)
        {
            // Taken before the press, so the later check asks for exactly one more sound per hint.
            var sounds = p.Sounds.Count("Hint");
            PressHint(p);
            Assert.Equal($"Hint ({left})", p.HintLabel);
            Assert.Equal(left, Prefs.hintCount);
            Assert.Equal(sounds + 1, p.Sounds.Count("Hint"));
            // Waiting for the full set keeps this a test of separate reveals; a press in the
            // middle of one is covered by TwoPressesDuringOneRevealCostTwoHints.
            Assert.True(p.Host.RunUntil(() => p.Hint.RevealedCount == 6, 60));
        }
        // Hide the marks, then press once more with nothing left.
        p.Host.PointerDown(p.ScreenOf(p.CellCentre(0, 3)));
        // The step puts press and release in different frames.
        p.Host.Step();
        p.Host.PointerUp();
        p.Host.Step();
        Assert.Equal(0, p.Hint.RevealedCount);
        PressHint(p);
        Assert.True(p.Manager.showRewardVideoPanel!.ActiveSelf);
        // Still five, one for each paid hint: the press that opened the offer made no hint sound.
        Assert.Equal(5, p.Sounds.Count("Hint"));
        // Frames pass before the marks are checked again, so a reveal that merely started late
        // would be caught.
        p.Host.Step(20);
        Assert.Equal(0, p.Hint.RevealedCount);
        Assert.False(p.Hint.show);
        Assert.Equal("Hint (0)", p.HintLabel);
        Assert.Equal(0, Prefs.hintCount);
    }

    [Fact]
    public void SixMarksAppearATenthOfASecondApartAndTheNextPressAnywhereHidesThemAll()
    {
        using var p = SixMarks();
        // The first entry of Marks is not one of the hint's marks, so it is skipped. The marks
        // exist before the reveal and are hidden by an alpha of 0, which is why colour is tested
        // and not presence.
        var marks = p.Hint.Marks.Skip(1).Select(t => t.SceneObject.GetComponent<SpriteRenderer>()!).ToList();
        Assert.Equal(6, marks.Count);
        Assert.All(marks, m => Assert.Equal(0f, m.Color.A));
        p.Host.PointerDown(p.Host.ScreenPositionOf("Hint-Button"));
        p.Host.Step();
        p.Host.PointerUp();

        // Zero stands for "not seen yet". That works because clock is advanced before it is
        // stored, so a recorded time is above zero. No step follows the release above, so the
        // first pass of the loop is the release frame.
        var shownAt = new float[6];
        var clock = 0f;
        while (clock < 1f)
        {
            p.Host.Step();
            clock += p.Host.TimeStep;
            for (var i = 0; i < 6; i++)
            {
                if (shownAt[i] == 0f && marks[i].Color.A > 0f) shownAt[i] = clock;
            }
        }
        // The upper bound grows by a frame per mark because each wait can overrun and the overruns
        // add up. For i = 2 the range is 0.3 s to 0.3 s plus four frames.
        for (var i = 0; i < 6; i++)
        {
            // The press lands on the release frame; each mark waits more than a tenth of a second.
            Assert.InRange(shownAt[i], 0.1f * (i + 1), 0.1f * (i + 1) + (i + 2) * p.Host.TimeStep);
        }
        Assert.All(marks, m => Assert.Equal(0.65f, m.Color.A, 3));
        // Pairs each time with the next one; strict order means no two marks may appear in the
        // same frame.
        Assert.True(shownAt.Zip(shownAt.Skip(1)).All(x => x.First < x.Second));

        // Any press hides them: here one on an empty spot of the board, which moves nothing either.
        p.PressCell(3, 3);
        // Checked while the pointer is still down: the press hides the marks, not the release.
        Assert.All(marks, m => Assert.Equal(0f, m.Color.A));
        p.Release();
        p.Host.Step(30);
        Assert.All(marks, m => Assert.Equal(0f, m.Color.A));
    }

    [Fact]
    public void TwoPressesDuringOneRevealCostTwoHints()
    {
        using var p = SixMarks();
        PressHint(p);
        // At most one mark is up, which proves the second press lands inside the first reveal.
        Assert.InRange(p.Hint.RevealedCount, 0, 1);
        PressHint(p);
        Assert.True(p.Hint.RevealedCount < 6);
        // Both presses are paid for, 5 - 2 = 3, although the first reveal had not finished.
        Assert.Equal(3, Prefs.hintCount);
        Assert.Equal("Hint (3)", p.HintLabel);
        Assert.True(p.Host.RunUntil(() => p.Hint.RevealedCount == 6, 60));
    }

    [Fact]
    public void AVideoWatchedWithNoHintsLeftBringsThreeShowsThePanelAndWritesTheMoment()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        p.Host.Settings.SetInt(StoredKeys.Hints, 0);
        p.OpenLevel(1, 1);
        Assert.Equal("Hint (0)", p.HintLabel);
        PressHint(p);
        Assert.True(p.Manager.showRewardVideoPanel!.ActiveSelf);
        Assert.Equal("WatchVideoButton", p.Host.FocusedButton?.Name);

        p.Host.Click("WatchVideoButton");
        // The request number matters: 1 is what the offer asks for, while a watched request 0
        // brings no hints.
        Assert.Equal([1], p.Host.Videos!.Requests);
        Assert.False(p.Manager.showRewardVideoPanel.ActiveSelf);
        // Asking for the video grants nothing yet; the reward comes only once it has been watched.
        Assert.False(p.Manager.congratsPanel!.ActiveSelf);
        p.Host.Videos.Watch();
        p.Host.Step();
        Assert.True(p.Manager.congratsPanel.ActiveSelf);
        Assert.Equal("Hint (3)", p.HintLabel);
        Assert.Equal(3, Prefs.hintCount);
        var written = p.Host.Settings.GetString(StoredKeys.RewardedVideoTime);
        // The moment is stored as text in seconds since the Unix epoch. Equality is exact, so Now
        // has to be read before the host's clock moves on from the reward.
        var expected = (p.Host.Application!.Now - DateTimeOffset.UnixEpoch).TotalSeconds;
        Assert.Equal(expected, double.Parse(written, CultureInfo.InvariantCulture));
        p.Host.Step();
        Assert.Equal("You now have 3 hints to spend.", p.Scene.Find("CongratsText")!.GetComponent<Trackline.Platform.Ui.TextLabel>()!.Text);

        p.Host.Click("CongratsCloseButton");
        Assert.False(p.Manager.congratsPanel.ActiveSelf);
        Assert.True(p.Manager.IsPlaying);
    }

    [Fact]
    public void WithoutANetworkTheOfferStaysAndSaysWhyAndASkippedVideoBringsNothing()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        p.Host.Settings.SetInt(StoredKeys.Hints, 0);
        p.OpenLevel(1, 1);
        PressHint(p);
        // The network goes away after the offer is already open, so the check has to happen on the
        // click.
        p.Host.Application!.IsNetworkReachable = false;
        p.Host.Click("WatchVideoButton");
        Assert.Empty(p.Host.Videos!.Requests);
        Assert.True(p.Manager.showRewardVideoPanel!.ActiveSelf);
        Assert.True(p.Scene.Find("VideoUnavailableText") is not null);

        p.Host.Application.IsNetworkReachable = true;
        p.Host.Click("WatchVideoButton");
        p.Host.Videos.Skip();
        p.Host.Step(5);
        Assert.Equal(0, Prefs.hintCount);
        Assert.False(p.Manager.congratsPanel!.ActiveSelf);

        // Not now closes the offer; the board takes presses again.
        PressHint(p);
        // The earlier explanation must not linger when the offer is opened again.
        Assert.Null(p.Scene.Find("VideoUnavailableText"));
        p.Host.Click("VideoCancelButton");
        Assert.False(p.Manager.showRewardVideoPanel.ActiveSelf);
    }

    [Fact]
    public void APressOnTheOfferOverTheBoardMovesNoTileBeneathIt()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        p.Host.Settings.SetInt(StoredKeys.Hints, 0);
        p.OpenLevel(1, 1);
        p.WaitForPopIn();
        PressHint(p);
        // These are the moves that win this board in the dialog tests, so if the panel let the
        // drag through, the tile would leave its cell or the ball would set off.
        p.Drag(Boards.WithTheStar);
        p.Host.Step(30);
        Assert.False(p.Ball.move);
        Assert.Equal(GameManagerPuzzle.NO_MOVE, p.Manager.BoardState);
        Assert.NotNull(p.TileAt(2, 0));
    }

    [Fact]
    public void AHintsRewardWithNoPuzzleOnScreenAndACoinsRewardInThePuzzleBringNoHints()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        // Request 0 is watched while the puzzle manager exists, so the request number alone must
        // keep the hints at five.
        p.Host.Videos!.Request(0);
        p.Host.Videos.Watch();
        p.Host.Step();
        Assert.Equal(5, Prefs.hintCount);
        Assert.False(p.Manager.congratsPanel!.ActiveSelf);

        p.Host.Engine.Scenes.Load("MainMeny");
        p.Host.Step(2);
        // Now the reverse case: request 1 does stand for hints, but there is no manager to receive
        // it.
        Assert.Null(GameManagerPuzzle.instance);
        p.Host.Videos.Request(1);
        p.Host.Videos.Watch();
        p.Host.Step();
        Assert.Equal(5, Prefs.hintCount);
        Assert.False(p.Host.Settings.HasKey(StoredKeys.RewardedVideoTime));
    }
}
