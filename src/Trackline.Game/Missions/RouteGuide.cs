namespace Trackline.Game.Missions;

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
}

/// <summary>A station's stop zone from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed record GuideStop(string Name, float From, float To, bool Final);

/// <summary>
/// A switch at <see cref="At"/>, the one its volume makes pending, the way the line goes on, and
/// where its volume begins (<see cref="CueAt"/>): the stretch from there to the switch is where
/// steering sets it and the readout calls it.
/// </summary>
public sealed record GuideSwitch(float At, TrunCondition Switch, string Route, float CueAt);
