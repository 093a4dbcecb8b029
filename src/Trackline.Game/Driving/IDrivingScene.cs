using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Game.Driving;

/// <summary>
/// What the shared driving parts need of the scene's manager, mission or race alike: the train
/// records the camera picks its views from, the turbo lever the driver controls read, the turn
/// arrows steering lights, and a word when a door key goes down.
/// </summary>
public interface IDrivingScene
{
    /// <summary>The scene's train records in the order of the stored "Train" index, each with its view anchors.</summary>
    IReadOnlyList<TrainViewAnchors> ViewTrains { get; }

    /// <summary>The turbo lever the driver controls read, if the scene has one.</summary>
    Scrollbar? TurboLever { get; }

    /// <summary>The arrow that says the called switch is set right; none where the scene shows no arrows.</summary>
    SceneObject? RightTurn { get; }

    /// <summary>The arrow that says the called switch is set left.</summary>
    SceneObject? LeftTurn { get; }

    /// <summary>A door key (1 to 4) went down while the driver controls were live.</summary>
    void DoorKeyPressed();
}
