using Trackline.Game.Driving;

namespace Trackline.Game.Racing;

/// <summary>
/// What a driver knows of a race: the player's line as a driving guide (its switches, where the
/// train starts on it) with the chainage of the finish, and for each opponent, in opponent order,
/// where its train starts and finishes along its own line. The readout ranks the trains with it.
/// </summary>
public sealed class RaceGuide
{
    public RouteGuide Player { get; init; } = new();

    /// <summary>Chainage of the finish along the player's line.</summary>
    public float PlayerFinish { get; init; }

    public List<RaceLine> Opponents { get; } = new();
}
