using Trackline.Content.Routes;
using Trackline.Game.Racing;
using Trackline.Platform.Core;

namespace Trackline.Content.Racing.Course;

/// <summary>What the course builder leaves for the race scene: the level's root, where every train starts, the finish point and the guide to the lines.</summary>
internal sealed class BuiltRaceCourse
{
    public required RoutePlan Plan { get; init; }

    public required SceneObject Root { get; init; }

    /// <summary>Where the front of the player's train starts, facing along its line.</summary>
    public required SceneObject StartPosition { get; init; }

    /// <summary>The opponents' lines, in opponent order.</summary>
    public required IReadOnlyList<CourseLine> Lines { get; init; }

    /// <summary>Where each opponent's front starts, in opponent order.</summary>
    public required IReadOnlyList<SceneObject> OpponentStarts { get; init; }

    /// <summary>The middle of the finish line, which the progress bars measure to.</summary>
    public required SceneObject EndPoint { get; init; }

    public required RaceGuide Guide { get; init; }
}
