/*
 * Lays out the mission's cards on the canvas it is given and exposes their roots, labels and
 * buttons for a scene to fill, wire and show. On creates the instance and runs Build once; until
 * then the properties hold null despite their non-null types. Build makes each card the same way:
 * a modal yields a root and a card, texts and buttons go into the card, and the root is kept and
 * switched off. Showing a panel therefore means activating its root, and no click handler is
 * attached here.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Driving;

/// <summary>
/// The panels over a driving scene, on their own canvas: the statement with the start and buy
/// buttons, the panels the outcome brings at once (and the missed-station message), the win and
/// fail panels with their ways on, and the pause panel.
/// </summary>
internal sealed class MissionPanels
{
    public SceneObject Statement { get; private set; } = null!;
    public TextLabel StatementText { get; private set; } = null!;
    public TextLabel StatementLevel { get; private set; } = null!;
    public Button StartButton { get; private set; } = null!;
    /// <summary>
    /// Shares its place on the card with StartButton, so whoever shows one has to hide the other.
    /// It starts hidden, which leaves START as the default choice.
    /// </summary>
    public Button BuyButton { get; private set; } = null!;

    /// <summary>
    /// Holds text but no button, like PreComplete and StationStop, so the player cannot dismiss it
    /// from the card; the code that shows it must also take it away.
    /// </summary>
    public SceneObject PreFail { get; private set; } = null!;
    public TextLabel PreFailText { get; private set; } = null!;
    public SceneObject PreComplete { get; private set; } = null!;
    public TextLabel PreCompleteText { get; private set; } = null!;
    public SceneObject StationStop { get; private set; } = null!;
    public TextLabel StationStopText { get; private set; } = null!;

    public SceneObject Win { get; private set; } = null!;
    public TextLabel WinCoins { get; private set; } = null!;
    public Button NextButton { get; private set; } = null!;
    public Button WinRestartButton { get; private set; } = null!;
    public Button WinHomeButton { get; private set; } = null!;

    public SceneObject Fail { get; private set; } = null!;
    public TextLabel FailReason { get; private set; } = null!;
    public Button FailRestartButton { get; private set; } = null!;
    public Button FailHomeButton { get; private set; } = null!;

    public SceneObject Pause { get; private set; } = null!;
    public Button ResumeButton { get; private set; } = null!;
    public Button PauseRestartButton { get; private set; } = null!;
    public Button PauseHomeButton { get; private set; } = null!;

    /// <summary>How far the pause card's centre stands above the screen's: its foot clears the door panel's top.</summary>
    private const float PauseCardOffset = -70f;

    /// <summary>Lays the panels out on <paramref name="canvas"/>, each hidden until its moment.</summary>
    public static MissionPanels On(SceneObject canvas)
    {
        var part = new MissionPanels();
        part.Build(canvas);
        return part;
    }

    /// <summary>
    /// A card's offset is measured from the middle of the canvas, while positions inside it run
    /// from its top left corner with y growing downward.
    /// </summary>
    private void Build(SceneObject canvas)
    {
        var (statement, card) = Widgets.Modal(canvas, "startmission", "YOUR MISSION", Palette.Signal, new Vector2(640, 430), new Vector2(0, 20));
        Statement = statement;
        StatementLevel = UiFactory.PlacedLabel(card, "StatementLevel", "", 20, new Vector2(0, 84), new Vector2(640, 26), Palette.Signal, TextAlignment.Center);
        // Margins of 48 on both sides fill the 640 wide card (48 + 544 + 48), and the text ends at
        // 126 + 190 = 316, 20 above the buttons.
        StatementText = UiFactory.PlacedLabel(card, "missionStatement", "", 25, new Vector2(48, 126), new Vector2(544, 190), Palette.Text, TextAlignment.Center);
        StartButton = UiFactory.Button(card, "StartBtn", "START", new Vector2(210, 336), new Vector2(220, 66), Palette.Go, 30);
        // Centred on the same point as START although it is wider: 170 + 300 / 2 = 320 and 210 +
        // 220 / 2 = 320, half the card's width. A change to the card's width has to move both.
        BuyButton = UiFactory.Button(card, "BuyBtn", "GO TO THE GARAGE", new Vector2(170, 336), new Vector2(300, 66), Palette.Primary, 26, Palette.DarkText);
        Widgets.KeyCaps(StartButton);
        Widgets.KeyCaps(BuyButton);
        BuyButton.SceneObject.SetActive(false);
        statement.AddComponent(new FocusGroup { DefaultButton = StartButton });
        statement.SetActive(false);

        // The outcome's first word, in the middle of the picture, below the messages along the top.
        var (preFail, failCard) = Widgets.Modal(canvas, "prefailPanel", "STOP!", Palette.Stop, new Vector2(620, 220), Vector2.Zero, dim: false);
        PreFail = preFail;
        PreFailText = UiFactory.PlacedLabel(failCard, "prefailtext", "", 26, new Vector2(40, 92), new Vector2(540, 100), Palette.Text, TextAlignment.Center);
        preFail.SetActive(false);

        // Same size and centre as the fail card above, so the two would cover each other if both
        // were active.
        var (preComplete, doneCard) = Widgets.Modal(canvas, "precompletePanel", "ARRIVED", Palette.Go, new Vector2(620, 220), Vector2.Zero, dim: false);
        PreComplete = preComplete;
        PreCompleteText = UiFactory.PlacedLabel(doneCard, "precompletetext", "", 26, new Vector2(40, 92), new Vector2(540, 100), Palette.Text, TextAlignment.Center);
        preComplete.SetActive(false);

        // The missed-station message stands right of the readout, under the tutorial's banner.
        var (stop, stopCard) = Widgets.Modal(canvas, "stationStopPanel", "", Palette.Primary, new Vector2(600, 86), new Vector2(160, -169), dim: false);
        // On a 1280 x 720 canvas the card's centre is at (800, 191), so it spans 500 to 1100
        // across and 148 to 234 down. That leaves 24 to the readout, which ends at 476, and 10 to
        // the banner, which ends at 138.
        StationStop = stop;
        // The card's title is empty, so the text can start at 16 instead of below a heading as on
        // the other cards.
        StationStopText = UiFactory.PlacedLabel(stopCard, "trainstopText", "", 22, new Vector2(24, 16), new Vector2(552, 62), Palette.Text, TextAlignment.Center);
        stop.SetActive(false);

        var (win, winCard) = Widgets.Modal(canvas, "levelWinPanel", "LEVEL COMPLETE", Palette.Go, new Vector2(560, 400));
        Win = win;
        WinCoins = UiFactory.PlacedLabel(winCard, "WinCoins", "", 30, new Vector2(0, 96), new Vector2(560, 90), Palette.Signal, TextAlignment.Center);
        NextButton = UiFactory.Button(winCard, "NextButton", "NEXT LEVEL", new Vector2(150, 204), new Vector2(260, 68), Palette.Go, 30);
        // REPLAY and MENU form a centred row: 50 margin, 220 button, 20 gap, 220 button, 50
        // margin, 560 in all.
        WinRestartButton = UiFactory.Button(winCard, "WinRestartButton", "REPLAY", new Vector2(50, 300), new Vector2(220, 60), Palette.Choice, 26);
        WinHomeButton = UiFactory.Button(winCard, "WinHomeButton", "MENU", new Vector2(290, 300), new Vector2(220, 60), Palette.Choice, 26);
        Widgets.KeyCaps(NextButton);
        win.AddComponent(new FocusGroup { DefaultButton = NextButton });
        win.SetActive(false);

        var (fail, lostCard) = Widgets.Modal(canvas, "levelFailPanel", "MISSION FAILED", Palette.Stop, new Vector2(560, 380));
        Fail = fail;
        // Ends at 94 + 110 = 204, only 10 above TRY AGAIN, so a taller reason needs the buttons
        // moved down too.
        FailReason = UiFactory.PlacedLabel(lostCard, "FailReason", "", 24, new Vector2(40, 94), new Vector2(480, 110), Palette.Text, TextAlignment.Center);
        FailRestartButton = UiFactory.Button(lostCard, "FailRestartButton", "TRY AGAIN", new Vector2(150, 214), new Vector2(260, 68), Palette.Go, 30);
        FailHomeButton = UiFactory.Button(lostCard, "FailHomeButton", "MENU", new Vector2(170, 298), new Vector2(220, 56), Palette.Choice, 26);
        Widgets.KeyCaps(FailRestartButton);
        fail.AddComponent(new FocusGroup { DefaultButton = FailRestartButton });
        fail.SetActive(false);

        // Above the door panel, which may wait beneath it, so the two never lie one over the other.
        var (pause, pauseCard) = Widgets.Modal(canvas, "levelPausePanel", "PAUSED", Palette.Signal, new Vector2(460, 360), new Vector2(0, PauseCardOffset));
        // With the offset the card's centre is at 360 - 70 = 290, so its 360 height runs from 110
        // to 470. Making the card taller lowers that foot by half the increase.
        Pause = pause;
        ResumeButton = UiFactory.Button(pauseCard, "ResumeButton", "RESUME", new Vector2(100, 96), new Vector2(260, 68), Palette.Go, 30);
        // Uses the same control name as the pause button in ScreenTop; rebinding only one of them
        // would leave pausing and resuming on different controls.
        Widgets.Shortcut(ResumeButton, Platform.Input.ControlNames.Pause);
        PauseRestartButton = UiFactory.Button(pauseCard, "PauseRestartButton", "RESTART", new Vector2(100, 184), new Vector2(260, 60), Palette.Choice, 26);
        PauseHomeButton = UiFactory.Button(pauseCard, "PauseHomeButton", "MENU", new Vector2(100, 262), new Vector2(260, 60), Palette.Choice, 26);
        pause.AddComponent(new FocusGroup { DefaultButton = ResumeButton });
        pause.SetActive(false);
    }
}
