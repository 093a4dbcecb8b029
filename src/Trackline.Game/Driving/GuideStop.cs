namespace Trackline.Game.Driving;

/// <summary>A station's stop zone from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed record GuideStop(string Name, float From, float To, bool Final);
