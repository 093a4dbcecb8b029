using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Missions;

public sealed partial class GameManager
{
    /// <summary>One level of a mission scene.</summary>
    public sealed class Levels
    {
        /// <summary>Start value of the mission clock, in seconds.</summary>
        public float maxTime;

        /// <summary>The level's scenery and track; activated when the level is played.</summary>
        public SceneObject level = null!;

        /// <summary>Its position and rotation are given to the train when the scene starts.</summary>
        public SceneObject startPosition = null!;

        public int maxStop;

        /// <summary>Coins for completing the level; each missed stop takes 200 off for this mission only.</summary>
        public int totalScore;

        public string? missionStatement;

        public SkyMaterial? sky;
    }
}
