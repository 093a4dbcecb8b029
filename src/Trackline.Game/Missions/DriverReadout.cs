using System.Globalization;
using Trackline.Platform.Core;
using Trackline.Platform.Rail;
using Trackline.Platform.Ui;

namespace Trackline.Game.Missions;

/// <summary>
/// The driver's readout on the mission screen: speed, the distance to the next stop, the next
/// switch and how it is set, and plain words for what holds the train (the brake, open doors)
/// and what comes next (a level crossing).
/// </summary>
public sealed class DriverReadout : Component
{
    /// <summary>Switches and crossings further ahead than this are not mentioned yet.</summary>
    public const float LookAhead = 1500f;

    public GameManager gameManager = null!;

    public RouteGuide guide = new();

    public TextLabel speedLabel = null!;

    public TextLabel stopLabel = null!;

    public TextLabel switchLabel = null!;

    public TextLabel statusLabel = null!;

    private TrainConsist? _consist;
    private LocomotiveController? _loco;
    private DoorsController? _doors;
    private int _shownSpeed = -1;

    /// <summary>Where the front of the train is along the line.</summary>
    public float Chainage => guide.StartChainage + (float)(_consist?.Odometer ?? 0d);

    protected override void Update()
    {
        var train = gameManager.ChosenTrain.Trains;
        _consist ??= train.GetComponent<TrainConsist>();
        _loco ??= gameManager.locomotiveController;
        _doors ??= train.GetComponentInChildren<DoorsController>();
        if (_loco is null) return;

        var kmh = (int)MathF.Round(_loco.SpeedKmh);
        if (kmh != _shownSpeed)
        {
            _shownSpeed = kmh;
            speedLabel.Text = kmh.ToString(CultureInfo.InvariantCulture);
        }
        var at = Chainage;
        stopLabel.Text = StopText(at);
        switchLabel.Text = SwitchText(at);
        statusLabel.Text = StatusText(at);
    }

    private string StopText(float at)
    {
        foreach (var stop in guide.Stops)
        {
            if (at > stop.To) continue;
            var kind = stop.Final ? "Final stop" : "Next stop";
            if (at >= stop.From) return $"{kind} {stop.Name}: in the platform, {Metres(stop.To - at)} left";
            return $"{kind} {stop.Name}: {Metres(stop.From - at)}";
        }
        return string.Empty;
    }

    private string SwitchText(float at)
    {
        foreach (var sw in guide.Switches)
        {
            if (at > sw.At + 5f) continue;
            if (sw.At - at > LookAhead) break;
            return $"Switch in {Metres(sw.At - at)}: set {SetWay(sw.Switch)}, your line goes {sw.Route}";
        }
        return string.Empty;
    }

    private string StatusText(float at)
    {
        if (_doors is not null && (_doors.PassengerLeftDoorsOpen || _doors.PassengerRightDoorsOpen) || gameManager.ChosenTrain.charactr.ActiveInHierarchy)
            return "Doors open";
        if (_loco!.brake >= 0.1f && gameManager.mainController.ActiveInHierarchy)
            return "Brake holding: raise the throttle to release it";
        foreach (var crossing in guide.Crossings)
        {
            var ahead = crossing - at;
            if (ahead is > 0f and < 700f) return $"Level crossing in {Metres(ahead)}: watch for cars";
        }
        return string.Empty;
    }

    /// <summary>The way a switch sends a train now: a set side branch before the straight one.</summary>
    public static string SetWay(TrunCondition t)
    {
        if (t.right && t.rightTrigger is { ActiveInHierarchy: true }) return "RIGHT";
        if (t.left && t.leftTrigger is { ActiveInHierarchy: true }) return "LEFT";
        return "STRAIGHT";
    }

    private static string Metres(float m) =>
        m >= 1000f ? (m / 1000f).ToString("0.0", CultureInfo.InvariantCulture) + " km" : MathF.Max(0f, MathF.Round(m / 10f) * 10f).ToString("0", CultureInfo.InvariantCulture) + " m";
}
