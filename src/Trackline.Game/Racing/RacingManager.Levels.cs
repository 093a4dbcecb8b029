using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Racing;

public sealed partial class RacingManager
{
    /// <summary>One race of the scene.</summary>
    public sealed class Levels
    {
        /// <summary>The race's scenery and track; activated when the race is run.</summary>
        public SceneObject level = null!;

        /// <summary>Its position and rotation are given to the player's train when the scene starts.</summary>
        public SceneObject startPosition = null!;

        /// <summary>Coins for winning the race.</summary>
        public int totalScore;

        public string? missionStatement;

        /// <summary>Kept with the race; the scene keeps a sky of its own.</summary>
        public SkyMaterial? sky;

        /// <summary>The finish point the progress bars measure to; a race without one shows no progress.</summary>
        public SceneObject? endPoint;

        /// <summary>The opponent trains, each with a locomotive controller in its object tree.</summary>
        public SceneObject[] opTrain = [];
    }
}
