
namespace Trackline.Content.Racing;

/// <summary>An opponent of a race: which train of the garage runs (its index) and the top speed its driver holds, in km/h.</summary>
public sealed record RaceOpponent(int Train, float Pace);
