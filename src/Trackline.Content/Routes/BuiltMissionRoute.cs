using Trackline.Game.Driving;
using Trackline.Platform.Core;

namespace Trackline.Content.Routes;

/// <summary>What the route builder leaves for a mission scene: the level's root, where the train starts, and the driver's guide to the line.</summary>
public sealed class BuiltMissionRoute
{
    public required RoutePlan Plan { get; init; }

    /// <summary>The level's scenery, track and volumes.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>Where the front of the train starts, facing along the line.</summary>
    public required SceneObject StartPosition { get; init; }

    public required RouteGuide Guide { get; init; }
}
