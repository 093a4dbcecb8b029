using Trackline.Platform.Core;
using Trackline.Rail;

namespace Trackline.Content.Routes;

/// <summary>What a route builder leaves in the scene for the rest of it to use.</summary>
internal sealed class BuiltRoute
{
    public required TrackNetwork Network { get; init; }

    /// <summary>Where trains start: the front of the train, facing along the track.</summary>
    public required TrackLocation Start { get; init; }

    /// <summary>The switch's track objects; the active one sets the branch.</summary>
    public required SceneObject StraightTrigger { get; init; }

    public required SceneObject RightTrigger { get; init; }

    /// <summary>The trigger volume ahead of the switch, tagged "TurnCondition".</summary>
    public required SceneObject SwitchVolume { get; init; }

    /// <summary>The station's trigger volume along the platform, tagged "TrainStop".</summary>
    public required SceneObject StationVolume { get; init; }

    /// <summary>Signal lamps at the switch: lit green for straight, yellow for the branch.</summary>
    public required SceneObject StraightLamp { get; init; }

    public required SceneObject BranchLamp { get; init; }

    /// <summary>The junction whose branch the switch sets.</summary>
    public required Junction Junction { get; init; }
}
