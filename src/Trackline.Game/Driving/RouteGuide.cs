namespace Trackline.Game.Driving;

/// <summary>
/// What a driver knows of the line ahead: the stations, switches and level crossings by their
/// chainage (metres along the line the level is meant to be driven), and where the train starts
/// on it. The driver's readout measures the train's run against it.
/// </summary>
public sealed class RouteGuide
{
    public float StartChainage { get; init; }

    public float Length { get; init; }

    public List<GuideStop> Stops { get; } = new();

    public List<GuideSwitch> Switches { get; } = new();

    public List<float> Crossings { get; } = new();

    /// <summary>The switch that a train at <paramref name="at"/> is to set, if any: it is between where the switch's volume begins and the switch itself.</summary>
    public GuideSwitch? CalledAt(float at)
    {
        foreach (var sw in Switches)
        {
            if (at > sw.At) continue;
            return at >= sw.CueAt ? sw : null;
        }
        return null;
    }
}
