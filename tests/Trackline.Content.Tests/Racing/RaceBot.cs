using Trackline.Content.Tests.Driving;
using Trackline.Game.Racing;
using Trackline.Headless;

namespace Trackline.Content.Tests.Racing;

/// <summary>
/// A racing driver for tests that works only the on-screen controls a player has: the start
/// button, the throttle lever pushed right up, the turbo lever pushed up as soon as a turbo board
/// brings it out, and the steering at each switch the line needs. An idle one presses start and
/// then leaves the train standing.
/// </summary>
public sealed class RaceBot
{
    private readonly RaceHost _r;

    public RaceBot(RaceHost race) => _r = race;

    /// <summary>Presses start and nothing else.</summary>
    public bool Idle { get; init; }

    /// <summary>Leaves the switches as they are set, which sends the train down the wrong way.</summary>
    public bool NeverSteer { get; init; }

    /// <summary>Game seconds from the start button to the first train home.</summary>
    public float? FinishedAfter { get; private set; }

    private HeadlessHost H => _r.Host;

    private RacingManager M => _r.Manager;

    public bool Won => M.levelWinPanel.ActiveInHierarchy;

    public bool Lost => M.levelFailPanel.ActiveInHierarchy;

    /// <summary>Races until the win or fail panel shows, at most <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds = 900f)
    {
        var frames = (int)(seconds / H.TimeStep);
        double? started = null;
        for (var i = 0; i < frames && !Won && !Lost; i++)
        {
            if (M.Started) started ??= H.Engine.Time.Time;
            if (M.winOrlose && FinishedAfter is null && started is { } s) FinishedAfter = (float)(H.Engine.Time.Time - s);
            Tick();
        }
    }

    /// <summary>One decision and the frames it takes.</summary>
    public void Tick()
    {
        if (_r.Shown("StartBtn"))
        {
            H.Click("StartBtn");
            return;
        }
        if (Idle || !M.mainController.ActiveInHierarchy)
        {
            H.Step();
            return;
        }
        Steer();
        if (M.trainPlayerInput.scrollbar.Value < 1f)
        {
            H.DragScrollbar("ThrottleLever", 1f);
            return;
        }
        if (_r.Shown("TurboLever") && M.turbo!.Value < 1f)
        {
            H.DragScrollbar("TurboLever", 1f);
            return;
        }
        H.Step();
    }

    private void Steer()
    {
        if (NeverSteer) return;
        H.SetHorizontal(SwitchSteering.At(_r.Readout.Chainage, _r.Readout.guide.Player.Switches));
    }
}
