using Trackline.Content.Routes;
using Trackline.Content.Routes.Description;

namespace Trackline.Content.Missions;

/// <summary>One row of a driving mode's level table.</summary>
/// <param name="Route">The line driven.</param>
/// <param name="MaxTime">Seconds on the mission clock.</param>
/// <param name="Reward">Coins for completing it (less 200 a missed stop).</param>
/// <param name="Statement">What the player is asked to do, shown before the start.</param>
/// <param name="Sky">The light the level is driven in.</param>
public sealed record MissionLevel(RouteDescription Route, float MaxTime, int Reward, string Statement, SkyKind Sky);
