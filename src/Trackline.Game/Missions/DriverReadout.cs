using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;
using Trackline.Rail;

namespace Trackline.Game.Missions;

/// <summary>
/// The driver's readout on the mission screen: speed, the distance to the next stop, the switch
/// ahead from where it can be set (what to steer, then how it is set; only that once it is set
/// for the line), and plain words for what holds the train (the brake, open doors, the turbo
/// lever) and what comes next (a level crossing).
/// </summary>
public sealed class DriverReadout : Component
{
    public GameManager gameManager = null!;

    public RouteGuide guide = new();

    public TextLabel speedLabel = null!;

    public TextLabel stopLabel = null!;

    public TextLabel switchLabel = null!;

    public TextLabel statusLabel = null!;

    private readonly SpeedReadout _speed = new();
    private TrainConsist? _consist;
    private LocomotiveController? _loco;
    private DoorsController? _doors;

    /// <summary>Where the front of the train is along the line.</summary>
    public float Chainage => guide.StartChainage + (float)(_consist?.Odometer ?? 0d);

    protected override void Update()
    {
        var train = gameManager.ChosenTrain.Trains;
        _consist ??= train.GetComponent<TrainConsist>();
        _loco ??= gameManager.locomotiveController;
        _doors ??= train.GetComponentInChildren<DoorsController>();
        if (_loco is null) return;

        _speed.Show(speedLabel, _loco);
        var at = Chainage;
        // Each line is written again only when what it says changes, so a frame costs no text.
        var stop = StopLine(at);
        if (stop != _stopShown)
        {
            _stopShown = stop;
            stopLabel.Text = StopText(stop, at);
        }
        var sw = SwitchLine(at);
        if (sw != _switchShown)
        {
            _switchShown = sw;
            switchLabel.Text = SwitchText(sw, at);
        }
        var status = StatusLine(at);
        if (status != _statusShown)
        {
            _statusShown = status;
            statusLabel.Text = StatusText(status, at);
        }
    }

    private (int Index, bool Inside, int Tens) _stopShown = (-2, false, 0);
    private (int Index, string Way, int Tens) _switchShown = (-2, "", 0);
    private (int Kind, int Tens) _statusShown = (-2, 0);

    private (int Index, bool Inside, int Tens) StopLine(float at)
    {
        for (var i = 0; i < guide.Stops.Count; i++)
        {
            var stop = guide.Stops[i];
            if (at > stop.To) continue;
            var inside = at >= stop.From;
            return (i, inside, Tens(inside ? stop.To - at : stop.From - at));
        }
        return (-1, false, 0);
    }

    private string StopText((int Index, bool Inside, int Tens) line, float at)
    {
        if (line.Index < 0) return string.Empty;
        var stop = guide.Stops[line.Index];
        var kind = stop.Final ? "Final stop" : "Next stop";
        if (line.Inside) return $"{kind} {stop.Name}: in the platform, {Metres(stop.To - at)} left";
        return $"{kind} {stop.Name}: {Metres(stop.From - at)}";
    }

    /// <summary>The switch being called: the train is between where its volume begins and the switch itself, and the mission is still on.</summary>
    public GuideSwitch? Called => gameManager.winOrlose ? null : guide.CalledAt(Chainage);

    private (int Index, string Way, int Tens) SwitchLine(float at)
    {
        var sw = gameManager.winOrlose ? null : guide.CalledAt(at);
        return sw is null ? (-1, "", 0) : (guide.Switches.IndexOf(sw), SwitchCue.SetWay(sw.Switch), Tens(sw.At - at));
    }

    private string SwitchText((int Index, string Way, int Tens) line, float at)
    {
        if (line.Index < 0) return string.Empty;
        var sw = guide.Switches[line.Index];
        return SwitchCue.Text(sw.At - at, sw.Route, sw.Switch);
    }

    private const int DoorsOpen = 1;
    private const int BrakeHolding = 2;
    private const int CrossingAhead = 3;
    private const int TurboHolds = 4;

    private readonly TurboHint _turbo = new();

    private (int Kind, int Tens) StatusLine(float at)
    {
        if (_doors is not null && (_doors.PassengerLeftDoorsOpen || _doors.PassengerRightDoorsOpen) || gameManager.ChosenTrain.charactr.ActiveInHierarchy)
            return (DoorsOpen, 0);
        if (_loco!.brake >= 0.1f && gameManager.mainController.ActiveInHierarchy) return (BrakeHolding, 0);
        foreach (var crossing in guide.Crossings)
        {
            var ahead = crossing - at;
            if (ahead is > 0f and < 700f) return (CrossingAhead, Tens(ahead));
        }
        if (TurboHintShows()) return (TurboHolds, 0);
        return (0, 0);
    }

    /// <summary>Full throttle, and the turbo lever is what holds the train at its speed: said once a mission.</summary>
    private bool TurboHintShows()
    {
        var gm = gameManager;
        var input = gm.trainPlayerInput;
        var lever = gm.turbo;
        var shown = gm.mainController.ActiveInHierarchy && lever.SceneObject.ActiveInHierarchy;
        var applies = TurboHint.HoldsBack(shown, lever.Value, input.scrollbar.Value, input.mySpeed, _loco!.SpeedKmh);
        return _turbo.Show(applies, raised: input.mySpeed >= TrainPlayerInput.TurboOnSpeed, Time.DeltaTime);
    }

    private string StatusText((int Kind, int Tens) line, float at) => line.Kind switch
    {
        DoorsOpen => "Doors open",
        BrakeHolding => DrivingTexts.BrakeHolding,
        CrossingAhead => $"Level crossing in {Metres(line.Tens * 10f)}: watch for cars",
        TurboHolds => TurboHint.Text,
        _ => string.Empty,
    };

    /// <summary>Distances as they are shown: tens of metres, or tenths of a kilometre from 1 km.</summary>
    private static int Tens(float m) => m >= 1000f ? 100000 + (int)MathF.Round(m / 100f) : (int)MathF.Max(0f, MathF.Round(m / 10f));

    private static string Metres(float m) => SwitchCue.Metres(m);
}
