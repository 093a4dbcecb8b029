using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Driving;

/// <summary>The turn arrows that say how the called switch is set, and the lamps that light for the sides a switch ahead can send the train.</summary>
internal sealed class SteeringSigns
{
    public SceneObject RightTurn { get; private set; } = null!;
    public SceneObject LeftTurn { get; private set; } = null!;
    public SceneObject RightSignal { get; private set; } = null!;
    public SceneObject LeftSignal { get; private set; } = null!;

    /// <summary>Lays this part out on <paramref name="hud"/>.</summary>
    public static SteeringSigns On(SceneObject hud)
    {
        var part = new SteeringSigns();
        part.Build(hud);
        return part;
    }

    private void Build(SceneObject hud)
    {
        LeftTurn = Widgets.Icon(hud, "leftTurn", UiIcons.ArrowLeft, new Vector2(40, 464), new Vector2(74, 74), Color.FromBytes(120, 240, 140)).SceneObject;
        RightTurn = Widgets.Icon(hud, "rightTurn", UiIcons.ArrowRight, new Vector2(286, 464), new Vector2(74, 74), Color.FromBytes(120, 240, 140)).SceneObject;
        LeftTurn.SetActive(false);
        RightTurn.SetActive(false);
        // A lamp for each side a switch ahead can send the train, on its own plate, lit for a few seconds.
        LeftSignal = Widgets.Plate(hud, "leftSig", new Vector2(132, 540), new Vector2(64, 60), 0.75f).SceneObject;
        Widgets.Icon(LeftSignal, "leftSigLamp", UiIcons.Lamp, new Vector2(10, 4), new Vector2(44, 44), Palette.Signal);
        UiFactory.PlacedLabel(LeftSignal, "leftSigText", "LEFT", 11, new Vector2(0, 46), new Vector2(64, 14), Palette.Text, TextAlignment.Center);
        RightSignal = Widgets.Plate(hud, "rightSig", new Vector2(204, 540), new Vector2(64, 60), 0.75f).SceneObject;
        Widgets.Icon(RightSignal, "rightSigLamp", UiIcons.Lamp, new Vector2(10, 4), new Vector2(44, 44), Palette.Signal);
        UiFactory.PlacedLabel(RightSignal, "rightSigText", "RIGHT", 11, new Vector2(0, 46), new Vector2(64, 14), Palette.Text, TextAlignment.Center);
        LeftSignal.SetActive(false);
        RightSignal.SetActive(false);
    }
}
