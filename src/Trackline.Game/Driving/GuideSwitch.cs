namespace Trackline.Game.Driving;

/// <summary>
/// A switch at <see cref="At"/>, the one its volume makes pending, the way the line goes on, and
/// where its volume begins (<see cref="CueAt"/>): the stretch from there to the switch is where
/// steering sets it and the readout calls it.
/// </summary>
public sealed record GuideSwitch(float At, TrunCondition Switch, string Route, float CueAt);
