using System.Globalization;
using System.Numerics;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Racing;

/// <summary>
/// Keeps one racing train's progress bar up to date: its maximum is the straight-line distance
/// from where the train starts to the race's finish point, its value the distance now, so the
/// bar runs down as the train closes on the finish. It stops with the train's finish.
/// </summary>
public sealed class RacingDistance : Component
{
    public RacingManager gameManager = null!;

    /// <summary>While set, the bar follows the train every frame.</summary>
    public bool countDistance;

    /// <summary>0 drives the player's bar, 1 to 5 the opponent bars in order; any other number none.</summary>
    public int trainnum;

    protected override void Start()
    {
        if (Level().endPoint is { } end)
        {
            var d = Vector3.Distance(Transform.Position, end.Transform.Position);
            if (Bar() is { } bar) bar.MaxValue = d;
            if (trainnum is >= 1 and <= 5) Engine.Log.Info("train" + trainnum.ToString(CultureInfo.InvariantCulture));
        }
        countDistance = true;
    }

    protected override void Update()
    {
        if (!countDistance) return;
        if (Level().endPoint is not { } end) return;
        if (Bar() is { } bar) bar.Value = Vector3.Distance(Transform.Position, end.Transform.Position);
    }

    /// <summary>The bar this train drives, if it has one.</summary>
    public Slider? Bar()
    {
        if (trainnum == 0) return gameManager.raceSlider;
        var i = trainnum - 1;
        return i >= 0 && i < gameManager.optraceSlider.Length ? gameManager.optraceSlider[i] : null;
    }

    // The race as stored, read the way the race manager reads it, whichever of the two starts first.
    private RacingManager.Levels Level() =>
        gameManager.myLevels[StoredIndex.Read(Settings, StoredKeys.LevelRace, gameManager.myLevels.Length, Engine.Log)];
}
