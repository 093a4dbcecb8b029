using Trackline.Game.Missions;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Racing;

/// <summary>
/// The race manager of the "Racing" scene. The driving parts shared with the missions already
/// read it: the camera switcher takes the view anchors of its train records, and the driver
/// controls its turbo lever. The race flow itself is built on these.
/// </summary>
public sealed partial class RacingManager : Component
{
    /// <summary>One record per train of the garage, indexed by the stored "Train".</summary>
    public Train[] myTrains = [];

    /// <summary>The race's turbo lever, read by the driver controls when racing.</summary>
    public Scrollbar? turbo;

    /// <summary>A train of the garage as the race scene holds it.</summary>
    public sealed class Train : TrainViewAnchors
    {
        /// <summary>The train; the chosen one is activated when the race starts.</summary>
        public SceneObject Trains = null!;
    }
}
