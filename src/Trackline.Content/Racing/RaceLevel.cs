using Trackline.Content.Racing.Course;
using Trackline.Content.Routes;

namespace Trackline.Content.Racing;

/// <summary>One row of the race table.</summary>
/// <param name="Course">The lines raced on.</param>
/// <param name="Opponents">The computer's trains, one per line beside the player's, in order.</param>
/// <param name="Reward">Coins for winning it.</param>
/// <param name="Statement">What the player is told before the start.</param>
/// <param name="Sky">The light the race is run in.</param>
public sealed record RaceLevel(RaceCourse Course, IReadOnlyList<RaceOpponent> Opponents, int Reward, string Statement, SkyKind Sky);
