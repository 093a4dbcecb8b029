using System.Globalization;
using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;
using Trackline.Rail;

namespace Trackline.Game.Racing;

/// <summary>
/// The driver's readout on the race screen: speed, the distance left to the finish along the
/// line, the place in the race, the switch ahead from where it can be set (what to steer, then
/// how it is set), and a word on the turbo and the brake. Places go by the distance each train
/// has left on its own line; a train that has finished keeps the place it finished in.
/// </summary>
public sealed class RaceReadout : Component
{
    public RacingManager raceManager = null!;

    public RaceGuide guide = new();

    public TextLabel speedLabel = null!;

    public TextLabel finishLabel = null!;

    public TextLabel positionLabel = null!;

    public TextLabel switchLabel = null!;

    public TextLabel statusLabel = null!;

    /// <summary>What the readout says once the turbo board has brought out the lever.</summary>
    public const string TurboReady = "Turbo ready: raise the turbo lever (T) for more speed";

    private readonly TurboHint _turbo = new();
    private readonly SpeedReadout _speed = new();
    private readonly List<int> _finished = new();
    private readonly List<(TrainConsist? Consist, RacingGametrigger? Finish)> _opponents = new();
    private TrainConsist? _consist;
    private RacingGametrigger? _playerFinish;
    private int _shownLeft = -1;
    private int _shownPlace = -1;

    /// <summary>Where the front of the player's train is along its line.</summary>
    public float Chainage => guide.Player.StartChainage + (float)(_consist?.Odometer ?? 0d);

    /// <summary>Metres the player's train has left to the finish.</summary>
    public float DistanceLeft => guide.PlayerFinish - Chainage;

    /// <summary>The player's place, 1 for the lead.</summary>
    public int Position { get; private set; } = 1;

    /// <summary>Trains in the race, the player's included.</summary>
    public int Racers => 1 + guide.Opponents.Count;

    protected override void Update()
    {
        if (!Bind()) return;
        var loco = raceManager.locomotiveController;
        _speed.Show(speedLabel, loco);

        NoteFinishes();
        Position = Place();
        // On the line every train is level: places count from the start.
        var shown = raceManager.Started ? Position : 0;
        if (shown != _shownPlace)
        {
            _shownPlace = shown;
            positionLabel.Text = shown == 0 ? Racers.ToString(CultureInfo.InvariantCulture) + " trains on the line" : Ordinal(Position) + " of " + Racers.ToString(CultureInfo.InvariantCulture);
        }

        var left = _playerFinish?.Completed == true ? 0 : (int)MathF.Max(0f, MathF.Round(DistanceLeft / 10f) * 10f);
        if (left != _shownLeft)
        {
            _shownLeft = left;
            finishLabel.Text = left > 0 ? "Finish in " + Metres(left) : "Finished";
        }
        switchLabel.Text = SwitchText(Chainage);
        statusLabel.Text = StatusText(loco);
    }

    /// <summary>"1st", "2nd", "3rd", "4th" ...</summary>
    public static string Ordinal(int place)
    {
        var n = place.ToString(CultureInfo.InvariantCulture);
        if (place % 100 is 11 or 12 or 13) return n + "th";
        return n + (place % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
    }

    private bool Bind()
    {
        if (_consist is not null) return true;
        if (raceManager.locomotiveController is null) return false;
        var train = raceManager.ChosenTrain.Trains;
        _consist = train.GetComponent<TrainConsist>();
        _playerFinish = train.GetComponentInChildren<RacingGametrigger>();
        foreach (var opponent in raceManager.CurrentLevel.opTrain)
        {
            _opponents.Add((opponent.GetComponent<TrainConsist>(), opponent.GetComponentInChildren<RacingGametrigger>(includeInactive: true)));
        }
        return _consist is not null;
    }

    // -1 stands for the player, 0 and up for the opponents in order.
    private void NoteFinishes()
    {
        if (_playerFinish?.Completed == true && !_finished.Contains(-1)) _finished.Add(-1);
        for (var i = 0; i < _opponents.Count; i++)
        {
            if (_opponents[i].Finish?.Completed == true && !_finished.Contains(i)) _finished.Add(i);
        }
    }

    private int Place()
    {
        var home = _finished.IndexOf(-1);
        if (home >= 0) return home + 1;
        var place = 1 + _finished.Count;
        var mine = DistanceLeft;
        for (var i = 0; i < _opponents.Count && i < guide.Opponents.Count; i++)
        {
            if (_finished.Contains(i)) continue;
            var line = guide.Opponents[i];
            var theirs = line.Finish - (line.Start + (float)(_opponents[i].Consist?.Odometer ?? 0d));
            if (theirs < mine) place++;
        }
        return place;
    }

    /// <summary>The switch being called: the train is between where its volume begins and the switch itself, and the race is still on.</summary>
    public GuideSwitch? Called => raceManager.winOrlose ? null : guide.Player.CalledAt(Chainage);

    private string SwitchText(float at) =>
        !raceManager.winOrlose && guide.Player.CalledAt(at) is { } sw ? SwitchCue.Text(sw.At - at, sw.Route, sw.Switch) : string.Empty;

    private string StatusText(LocomotiveController loco)
    {
        if (!raceManager.mainController.ActiveInHierarchy) return string.Empty;
        if (loco.brake >= 0.1f) return DrivingTexts.BrakeHolding;
        // From the turbo board on, until the lever has been raised: said once a race.
        var lever = raceManager.turbo;
        var applies = lever is not null && lever.SceneObject.ActiveInHierarchy && lever.Value <= 0.6f;
        var raised = raceManager.trainPlayerInput.mySpeed >= TrainPlayerInput.TurboOnSpeed;
        return _turbo.Show(applies, raised, Time.DeltaTime) ? TurboReady : string.Empty;
    }

    private static string Metres(float m) => SwitchCue.Metres(m);
}
