using System.Numerics;
using Trackline.Content.Driving;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Racing;

/// <summary>
/// The race screen: the mission screen's driver controls, top buttons and panels, so a race
/// drives and looks like the rest of the game, with the race's own parts in place of the clock
/// and the mission readout: a board of progress bars, one per train with its name and colour,
/// and a readout of speed, place and the distance to the finish. The turbo lever waits hidden
/// for the first turbo board. The scene wires it to its race manager; this only lays it out.
/// </summary>
internal sealed partial class RaceScreen
{
    /// <summary>Most opponents a race can have: one bar each.</summary>
    public const int MaxOpponents = 5;

    private RaceScreen(MissionScreen mission) => Mission = mission;

    /// <summary>The shared part of the screen: controls, signals, top buttons, the start, outcome and pause panels.</summary>
    public MissionScreen Mission { get; }

    // The readout.
    public TextLabel Speed { get; private set; } = null!;
    public TextLabel Position { get; private set; } = null!;
    public TextLabel Finish { get; private set; } = null!;
    public TextLabel NextSwitch { get; private set; } = null!;
    public TextLabel Status { get; private set; } = null!;

    /// <summary>The pointer at the throttle lever shown as the race starts.</summary>
    public SceneObject RaceFinger => Mission.Fingers.ThrottleFinger;

    /// <summary>Builds the screen for a race of <paramref name="opponents"/> opponents (the board's height follows it).</summary>
    public static RaceScreen Build(Scene scene, int opponents)
    {
        RaceIcons.Register(scene.Engine);
        var screen = new RaceScreen(MissionScreen.Build(scene));
        var m = screen.Mission;
        // No clock in a race, and the race has its own readout.
        m.Hud.Transform.Find("ClockPlate")!.SceneObject.SetActive(false);
        m.Hud.Transform.Find("Readout")!.SceneObject.SetActive(false);
        m.Controls.Turbo.SceneObject.SetActive(false);
        screen.BuildReadout(m.Hud);
        screen.BuildBoard(m.Hud, Math.Clamp(opponents, 0, MaxOpponents));

        // The start panel sits below the race board, which shows who is racing.
        m.Panels.Statement.Transform.Find("startmissionCard")!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 92f);
        // So does the pause card: a race has no door panel, but the board stays up beneath it.
        m.Panels.Pause.Transform.Find("levelPausePanelCard")!.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 20f);
        Retitle(m.Panels.Statement, "THE RACE");
        Retitle(m.Panels.PreComplete, "FIRST HOME!");
        Retitle(m.Panels.PreFail, "RACE OVER");
        Retitle(m.Panels.Win, "RACE WON");
        Retitle(m.Panels.Fail, "RACE LOST");
        m.Panels.NextButton.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text = "NEXT RACE";
        return screen;
    }

    private void BuildReadout(SceneObject hud)
    {
        var panel = Widgets.Plate(hud, "RaceReadout", new Vector2(16, 60), new Vector2(460, 118), 0.72f).SceneObject;
        UiFactory.PlacedImage(panel, "RaceReadoutEdge", Vector2.Zero, new Vector2(4, 118), Palette.Signal);
        Speed = UiFactory.PlacedLabel(panel, "Speed", "0", 46, new Vector2(12, 4), new Vector2(96, 52), Palette.Text, TextAlignment.Right);
        UiFactory.PlacedLabel(panel, "SpeedUnit", "km/h", 17, new Vector2(112, 30), new Vector2(56, 22), Palette.DimText);
        Position = UiFactory.PlacedLabel(panel, "Position", "1st of 2", 30, new Vector2(176, 6), new Vector2(276, 36), Palette.Signal);
        Finish = UiFactory.PlacedLabel(panel, "FinishDistance", "", 17, new Vector2(178, 40), new Vector2(276, 22), Palette.Text);
        NextSwitch = UiFactory.PlacedLabel(panel, "NextSwitch", "", 16, new Vector2(14, 64), new Vector2(440, 22), Palette.Text);
        Status = UiFactory.PlacedLabel(panel, "Status", "", 17, new Vector2(14, 88), new Vector2(440, 26), Palette.Signal);
    }

    /// <summary>Gives a panel's title its race words.</summary>
    private static void Retitle(SceneObject panel, string title)
    {
        var label = panel.Transform.Find($"{panel.Name}Card/{panel.Name}Title")?.SceneObject.GetComponent<TextLabel>();
        if (label is not null) label.Text = title;
    }
}
