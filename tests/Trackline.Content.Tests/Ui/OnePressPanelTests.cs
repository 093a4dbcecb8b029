/*
 * Brings up each one-press panel in a real mission, race or puzzle and checks its focus, key caps
 * and click count. A table pairs each panel's name with a function that opens it and the button
 * expected to have the focus; the theory runs through it by name, and the focus test borrows one
 * entry. Openers go through Mission, Race or Puzzle, which build the fixture, play it forward with
 * the given action and return it with its host. The test that called the opener disposes the
 * fixture.
 */
using Trackline.Content.Tests.Missions;
using Trackline.Content.Tests.Puzzle;
using Trackline.Content.Tests.Racing;
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Content.Tests.Ui;

/// <summary>
/// A panel that waits for one press (the start panel, the door panel at each of its steps, the
/// outcome panels of missions and races, the puzzle's dialogs) rings that button, shows beside it
/// the key and the pad button that press it, and those press it once.
/// </summary>
public sealed class OnePressPanelTests
{
    /// <summary>Each panel, how to bring it up, and the one button it waits for.</summary>
    private static readonly Dictionary<string, (Func<(IDisposable Fixture, HeadlessHost Host)> Open, string Button)> Panels = new()
    {
        ["mission statement"] = (() => Mission(1, 0, _ => { }), "StartBtn"),
        ["statement asking for a train"] = (() => Mission(3, 0, _ => { }), "BuyBtn"),
        ["doors to open"] = (() => Mission(1, 0, Start), "doorOpenBtn"),
        ["doors to close"] = (() => Mission(1, 0, m =>
        {
            // The statement must be dismissed and the doors opened first; the wait then outlasts
            // the close button's delay by 0.2 s.
            Start(m);
            m.Host.Click("doorOpenBtn");
            m.Host.StepSeconds(Game.Missions.GameManager.CloseButtonDelay + 0.2f);
        }), "doorCloseBtn"),
        ["doors at the final station"] = (() => Mission(1, 0, m =>
        {
            // On level 1, arriving leads to the door panel, so one frame is enough; on level 0,
            // used for the outcome panels below, the same call leads to the result after a delay.
            Start(m);
            m.Manager.PreComplete("arrived");
            m.Host.Step();
        }), "doorOpenBtnEnd"),
        ["mission won"] = (() => Mission(0, 0, m =>
        {
            Start(m);
            m.Manager.PreComplete("arrived");
            m.Host.StepSeconds(Game.Missions.GameManager.CompleteDelay + 0.2f);
        }), "NextButton"),
        ["mission failed"] = (() => Mission(0, 0, m =>
        {
            // The failure is reported straight to the manager, so no crash has to be driven; the
            // panel is due once FailDelay has passed.
            Start(m);
            m.Manager.PreFailCall(Game.Missions.MissionTexts.CrushedCars);
            m.Host.StepSeconds(Game.Missions.GameManager.FailDelay + 0.2f);
        }), "FailRestartButton"),
        ["race statement"] = (() => Race(_ => { }), "StartBtn"),
        ["race won"] = (() => Race(r =>
        {
            // Enter starts the race before a result is forced on it, and 5.2 s of game time lets
            // the outcome panel come up.
            r.Host.TapKey(Key.Enter);
            r.Manager.PreComplete("first home");
            r.Host.StepSeconds(5.2f);
        }), "NextButton"),
        ["race lost"] = (() => Race(r =>
        {
            r.Host.TapKey(Key.Enter);
            r.Manager.PreFailCall("beaten");
            r.Host.StepSeconds(5.2f);
        }), "FailRestartButton"),
        ["puzzle level won"] = (() => Puzzle(p => p.Win(Boards.WithTheStar)), "NextButton"),
        ["hints earned"] = (() => Puzzle(p =>
        {
            // With the stored hints at zero the hint button leads to the video offer. The video
            // must be watched to the end before the panel with the congratulations comes up.
            p.Host.Settings.SetInt(StoredKeys.Hints, 0);
            p.Host.Click("Hint-Button");
            p.Host.Click("WatchVideoButton");
            p.Host.Videos!.Watch();
            p.Host.Step();
        }), "CongratsCloseButton"),
    };

    /// <summary>Every panel with Enter; the pad's A, which the focus takes the same way, on one panel of each screen.</summary>
    public static TheoryData<string, string> Presses()
    {
        // Twelve panels with Enter and three with the pad make fifteen cases. Only names are
        // passed, and each case opens its own fixture, so no press carries over into another.
        var data = new TheoryData<string, string>();
        foreach (var panel in Panels.Keys) data.Add(panel, "Enter");
        foreach (var panel in new[] { "doors to open", "race won", "puzzle level won" }) data.Add(panel, "pad A");
        return data;
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_button_a_panel_waits_for_is_ringed_shows_its_keys_and_is_pressed_by_them_once(string panel, string device)
    {
        var (open, name) = Panels[panel];
        var (fixture, host) = open();
        using var _ = fixture;
        // One frame lets the focus settle on the newly opened panel before it is read.
        host.Step();
        Assert.Equal(name, host.FocusedButton?.Name);
        var button = host.FocusedButton!;
        Assert.True(host.Engine.Find(name + "Keys") is { ActiveInHierarchy: true }, "the ringed button shows no key caps");
        // Looks at each object that carries key caps, not just the expected one, so caps left
        // showing beside a second button fail the test. The caps are a child named after the
        // button, such as StartBtnKeys for StartBtn.
        var shownCaps = host.Scene.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<Content.Ui.KeyCapsOnFocus>() is not null && o.Transform.Find(o.Name + "Keys")!.SceneObject.ActiveSelf);
        Assert.Equal([name], shownCaps.Select(o => o.Name));
        // The pad's cap is a picture: it must be one the screen can draw, not a blank.
        var padCap = host.Engine.Find(name + "PadCap")!.GetComponent<Image>()!.Sprite!;
        Assert.True(host.Engine.Textures.Contains(padCap.TextureKey!), "the pad button's cap has no picture on this screen");
        var clicks = 0;
        // The handler is added once the panel is up, so the presses that led here are not counted.
        button.OnClick.Add(() => clicks++);
        if (device == "Enter") host.TapKey(Key.Enter);
        else host.TapPadButton(PadButton.FaceDown);
        // A further frame runs before the count is read, so a second click arriving late would
        // show as 2.
        host.Step();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Uses the won panel because it has another button for Down to move to. The caps are looked up
    /// afresh after each move, as Find gives null once they are hidden.
    /// </summary>
    [Fact]
    public void The_key_caps_go_with_the_focus_so_they_never_stand_beside_a_button_Enter_would_not_press()
    {
        var (fixture, host) = Panels["mission won"].Open();
        using var _ = fixture;
        host.Step();
        Assert.True(host.Engine.Find("NextButtonKeys") is { ActiveInHierarchy: true });
        host.TapKey(Key.Down);
        host.Step();
        Assert.NotEqual("NextButton", host.FocusedButton?.Name);
        Assert.Null(host.Engine.Find("NextButtonKeys"));
        host.TapKey(Key.Up);
        host.Step();
        Assert.Equal("NextButton", host.FocusedButton?.Name);
        Assert.True(host.Engine.Find("NextButtonKeys") is { ActiveInHierarchy: true });
    }

    /// <summary>
    /// Runs the given steps before returning, so the caller receives the mission with its panel
    /// already due. The fixture comes first in the pair, for disposal.
    /// </summary>
    private static (IDisposable, HeadlessHost) Mission(int level, int train, Action<MissionHost> then)
    {
        var m = new MissionHost(DrivingMode.Career, level, train);
        then(m);
        return (m, m.Host);
    }

    /// <summary>
    /// Enter presses whichever button has the focus, so this suits only levels whose statement
    /// waits on StartBtn, not one that asks for a train.
    /// </summary>
    private static void Start(MissionHost m)
    {
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
    }

    private static (IDisposable, HeadlessHost) Race(Action<RaceHost> then)
    {
        var r = new RaceHost(0);
        then(r);
        return (r, r.Host);
    }

    /// <summary>
    /// The level is opened before the given steps run, since winning or asking for a hint needs a
    /// board in play.
    /// </summary>
    private static (IDisposable, HeadlessHost) Puzzle(Action<PuzzleHost> then)
    {
        var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        p.OpenLevel(1, 1);
        then(p);
        return (p, p.Host);
    }
}
