/*
 * Lays the top row out on the HUD and exposes what the scene has to drive: labels to write, a
 * banner to show and buttons to wire. On runs Build once, and only the banner starts hidden.
 * Positions are fixed for a 1280 wide canvas, so neighbouring parts have to be moved together.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Ui;

namespace Trackline.Content.Driving;

/// <summary>The top of the driving screen: the level plate, the clock, the tutorial's banner, and the camera, sound and pause buttons.</summary>
internal sealed class ScreenTop
{
    public TextLabel LevelText { get; private set; } = null!;
    public TextLabel Clock { get; private set; } = null!;
    public SceneObject NotificationPanel { get; private set; } = null!;
    public TextLabel NotificationText { get; private set; } = null!;
    public Button PauseButton { get; private set; } = null!;
    public Button SoundOnButton { get; private set; } = null!;
    public Button SoundOffButton { get; private set; } = null!;
    public Button CameraButton { get; private set; } = null!;

    /// <summary>Lays this part out on <paramref name="hud"/>.</summary>
    public static ScreenTop On(SceneObject hud)
    {
        var part = new ScreenTop();
        part.Build(hud);
        return part;
    }

    private void Build(SceneObject hud)
    {
        var pill = Widgets.Plate(hud, "LevelPlate", new Vector2(16, 14), new Vector2(236, 40));
        LevelText = UiFactory.PlacedLabel(pill.SceneObject, "leveltext", "LEVEL NO : 1", 22, new Vector2(14, 8), new Vector2(220, 28), Palette.Signal);

        // Centred on the canvas: 556 + 168 / 2 = 640. The line below fills the plate's last 4
        // units, from 58 to 62.
        var clock = Widgets.Plate(hud, "ClockPlate", new Vector2(556, 10), new Vector2(168, 62));
        UiFactory.PlacedImage(clock.SceneObject, "ClockLine", new Vector2(0, 58), new Vector2(168, 4), Palette.PanelLine);
        Clock = UiFactory.PlacedLabel(clock.SceneObject, "gameTimer", "0:00", 42, new Vector2(0, 6), new Vector2(168, 50), Palette.Text, TextAlignment.Center);

        // The tutorial's banner sits under the clock, clear of the readout to its left.
        var note = UiFactory.PlacedImage(hud, "smallNotificationPanel", new Vector2(500, 84), new Vector2(440, 54), Palette.Panel);
        UiFactory.PlacedImage(note.SceneObject, "NotificationEdge", Vector2.Zero, new Vector2(6, 54), Palette.Signal);
        Widgets.AsPanel(note);
        // Set before the label is made, because the next line uses it as the label's parent.
        NotificationPanel = note.SceneObject;
        NotificationText = UiFactory.PlacedLabel(NotificationPanel, "smallNotificationText", "", 26, new Vector2(10, 12), new Vector2(420, 32), Palette.Text, TextAlignment.Center);
        NotificationPanel.SetActive(false);

        // The right-hand buttons are 56 wide with gaps of 8: they start at 1084, 1148 and 1212,
        // and the last ends at 1268, 12 short of the edge.
        CameraButton = Widgets.IconButton(hud, "CameraButton", UiIcons.Camera, new Vector2(1084, 14), new Vector2(56, 52), Palette.Dusk);
        CameraButton.SceneObject.AddComponent<Platform.Ui.ControlButton>().ControlName = ControlNames.Camera;
        // Name and icon are crossed on purpose of state: soundOn shows the SoundOff icon, soundOff
        // the SoundOn icon. Both occupy one spot and both are active after Build, so the code that
        // wires them has to choose which one shows.
        SoundOnButton = Widgets.IconButton(hud, "soundOn", UiIcons.SoundOff, new Vector2(1148, 14), new Vector2(56, 52), Palette.Dusk);
        SoundOffButton = Widgets.IconButton(hud, "soundOff", UiIcons.SoundOn, new Vector2(1148, 14), new Vector2(56, 52), Palette.Dusk);
        PauseButton = Widgets.IconButton(hud, "PauseButton", UiIcons.Pause, new Vector2(1212, 14), new Vector2(56, 52), Palette.Dusk);
        PauseButton.SceneObject.AddComponent<Platform.Ui.ControlButton>().ControlName = ControlNames.Pause;
    }
}
