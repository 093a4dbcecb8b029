using Trackline.Content.Tests.Missions;
using Trackline.Content.Tests.Puzzle;
using Trackline.Content.Tests.Racing;
using Trackline.Content.Tests.Running;
using Trackline.Content.Trains;
using Trackline.Game.Progress;
using Trackline.Headless;
using Trackline.Platform.Input;

namespace Trackline.Content.Tests.Ui;

/// <summary>
/// Every panel state of every screen, reached through the screens' own controls, keeps its
/// panels apart: two shown panels (or a panel and a control laid out on its own) share no pixel
/// unless the upper one is modal, with an opaque card over a shade that dims the rest and takes
/// every press. Where a state comes from the line (a missed station, a crash, an arrival) the
/// walk calls the operation the track's trigger calls, rather than driving there.
/// </summary>
[CasesSideBySide]
public sealed class PanelLayoutTests
{
    private readonly List<string> _faults = new();

    /// <summary>Notes what is wrong with the screen now; <paramref name="shown"/> are the objects that make the state what it is.</summary>
    private void Look(string state, HeadlessHost host, params string[] shown)
    {
        foreach (var name in shown)
        {
            if (host.Engine.Find(name) is not { ActiveInHierarchy: true }) _faults.Add($"{state}: {name} is not shown, so this is not the state meant");
        }
        foreach (var fault in PanelLayout.Faults(host)) _faults.Add($"{state}: {fault}");
    }

    private void AssertNoFaults() => Assert.True(_faults.Count == 0, string.Join("\n", _faults));

    /// <summary>One walk of the menu checks its layout and its keys, as it costs a few seconds.</summary>
    [Fact]
    [Trait("Category", "Slow")]
    public void Every_panel_the_menus_buttons_open_keeps_clear_of_the_others_and_its_keys_press_every_button_as_the_pointer_does()
    {
        var crawl = new MenuCrawl();
        crawl.Run((state, host) => Look(state, host));
        AssertNoFaults();
        Assert.True(crawl.KeyLess.Count == 0, "No key reaches:\n" + string.Join("\n", crawl.KeyLess));
        Assert.True(crawl.Unlike.Count == 0, string.Join("\n", crawl.Unlike));
        // The walk did reach the panels a new player meets, the ones over others included.
        var states = string.Join("\n", crawl.States.Keys);
        foreach (var panel in new[] { "settingPanel", "quitPanel", "lowCashPanel", "modePanel", "LevelPanelRace", "scene Career", "scene Puzzle" })
        {
            Assert.Contains(panel, states);
        }
        for (var train = 0; train < TrainCatalog.All.Count; train++) Assert.Contains("specsTrain" + train, states);
    }

    [Fact]
    public void A_station_start_keeps_its_panels_apart_from_the_statement_to_the_win()
    {
        using var m = new MissionHost(DrivingMode.Career, 1);
        Look("statement", m.Host, "startmission");
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        Look("door panel", m.Host, "doorOpenBtn");
        m.Host.TapKey(Key.Alpha3);
        m.Host.Step();
        Look("door panel with its key note", m.Host, "doorKeyNote");
        Pause(m.Host, "pause over the door panel");
        m.Host.TapKey(Key.Enter);
        m.Host.StepSeconds(Game.Missions.GameManager.CloseButtonDelay + 0.2f);
        Look("close doors", m.Host, "doorCloseBtn");
        m.Host.TapKey(Key.Enter);
        m.Host.Step(2);
        Look("driving", m.Host, "mainController", "Readout");
        Pause(m.Host, "pause while driving");
        m.Manager.StationStop(Game.Missions.MissionTexts.MissedStation);
        m.Host.Step();
        Look("missed station", m.Host, "stationStopPanel");
        m.Manager.PreComplete("arrived");
        m.Host.Step();
        Look("final door panel", m.Host, "doorOpenBtnEnd");
        Pause(m.Host, "pause over the final door panel");
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        Look("passengers leaving", m.Host, "precompletePanel");
        m.Host.StepSeconds(Game.Missions.GameManager.FinalDoorsDelay + 0.2f);
        Look("win", m.Host, "levelWinPanel");
        AssertNoFaults();
    }

    [Fact]
    public void A_tutorial_keeps_its_banner_clear_of_the_readout_the_messages_and_the_outcome()
    {
        using var m = new MissionHost(DrivingMode.Career, 0);
        m.Host.TapKey(Key.Enter);
        m.Host.Step();
        Assert.True(m.Shown("smallNotificationPanel"));
        Look("tutorial banner", m.Host, "smallNotificationPanel", "Readout");
        m.Host.KeyDown(Key.W);
        Assert.True(m.RunUntil(() => m.Shown("leftSig") || m.Shown("rightSig"), 90f), "no switch signal came up");
        Look("at a switch", m.Host);
        m.Manager.StationStop(Game.Missions.MissionTexts.MissedStation);
        m.Host.Step();
        Look("missed station", m.Host, "stationStopPanel");
        Pause(m.Host, "pause over the messages");
        m.Manager.PreFailCall(Game.Missions.MissionTexts.CrushedCars);
        m.Host.Step();
        Look("pre-fail", m.Host, "prefailPanel");
        m.Host.StepSeconds(Game.Missions.GameManager.FailDelay + 0.2f);
        Look("fail", m.Host, "levelFailPanel");

        using var won = new MissionHost(DrivingMode.Career, 0);
        won.Host.TapKey(Key.Enter);
        won.Host.Step();
        won.Manager.PreComplete("arrived");
        won.Host.Step();
        Look("pre-complete", won.Host, "precompletePanel");
        won.Host.StepSeconds(Game.Missions.GameManager.CompleteDelay + 0.2f);
        Look("win", won.Host, "levelWinPanel");

        using var needsTrain = new MissionHost(DrivingMode.Career, 3, train: 0);
        Look("statement asking for a train", needsTrain.Host, "BuyBtn");
        AssertNoFaults();
    }

    [Fact]
    public void A_race_keeps_its_board_readout_and_panels_apart()
    {
        using var r = new RaceHost(7, train: 3);
        Look("race statement", r.Host, "startmission", "RaceBoard");
        r.Host.TapKey(Key.Enter);
        r.Host.Step(2);
        Look("racing", r.Host, "mainController", "RaceReadout");
        Pause(r.Host, "pause in a race");
        r.Manager.PreComplete("first home");
        r.Host.Step();
        Look("pre-complete", r.Host, "precompletePanel");
        r.Host.StepSeconds(5.2f);
        Look("race won", r.Host, "levelWinPanel");

        using var lost = new RaceHost(7, train: 3);
        lost.Host.TapKey(Key.Enter);
        lost.Host.Step();
        lost.Manager.PreFailCall("beaten");
        lost.Host.Step();
        Look("pre-fail", lost.Host, "prefailPanel");
        lost.Host.StepSeconds(5.2f);
        Look("race lost", lost.Host, "levelFailPanel");
        AssertNoFaults();
    }

    [Fact]
    public void The_puzzle_keeps_its_lists_board_and_dialogs_apart()
    {
        using var p = new PuzzleHost(Boards.AsLevel(Boards.TwoWays));
        Look("pack list", p.Host, "PackPanel");
        p.ClickObject(p.PackButton(1));
        Look("level list", p.Host, "LevelPanel");
        p.ClickObject(p.LevelButton(1));
        p.WaitForPopIn();
        Look("board", p.Host, "PlayPanel");
        p.Host.Click("Hint-Button");
        p.Host.Step(30);
        Look("hint shown", p.Host);
        p.Host.Settings.SetInt(StoredKeys.Hints, 0);
        p.Host.Click("Hint-Button");
        Look("video offer", p.Host, "ShowRewardVideoPanel");
        p.Host.Click("WatchVideoButton");
        p.Host.Videos!.Watch();
        p.Host.Step();
        Look("hints earned", p.Host, "CongratsPanel");
        p.Host.Click("CongratsCloseButton");
        p.Win(Boards.WithTheStar);
        p.Host.Step(120);
        Look("level won", p.Host, "LevelCompletedDialog");
        AssertNoFaults();
    }

    /// <summary>The pause button opens the pause panel over whatever is up, and its resume button takes it away.</summary>
    private void Pause(HeadlessHost host, string state)
    {
        host.Click("PauseButton");
        Look(state, host, "levelPausePanel");
        host.Click("ResumeButton");
    }
}
