using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Game.Missions;

public sealed partial class GameManager
{
    /// <summary>One train of the game as a mission scene holds it, in the order of the stored "Train" index.</summary>
    public sealed class Train : TrainViewAnchors
    {
        /// <summary>Root of the whole train, with the locomotive controller and driver controls inside.</summary>
        public SceneObject Trains = null!;

        /// <summary>Wagons; 0 and 1 are hidden on the short tutorial runs.</summary>
        public SceneObject[] trainsWagons = [];

        /// <summary>Wagon interiors: 0 and 1 as normally seen, 2 and 3 the alternative fit-out some levels show.</summary>
        public SceneObject[] trainsWagonsInner = [];

        /// <summary>Door animators, answering "DoorOpen" and "DoorClose".</summary>
        public Animator[] anim = [];

        /// <summary>Passenger figures shown in the doorways while the doors are open.</summary>
        public SceneObject charactr = null!;

        /// <summary>Where each passenger template is placed at an intermediate station.</summary>
        public Transform[] charposition = [];

        /// <summary>Where every passenger template is placed at the final station.</summary>
        public Transform charpositionEndPoint = null!;
    }
}
