using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Missions;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Driving;

/// <summary>
/// The mission screen on a 1280 x 720 canvas: the driver controls on the right and bottom, the
/// steering lever with its arrows and switch signals bottom left, the clock, level, readout and
/// hints along the top, the door panel in the middle, and the mission's panels on a canvas above.
/// The scene wires the buttons to its manager; this only lays the screen out.
/// </summary>
public sealed partial class MissionScreen
{
    public SceneObject Hud { get; private set; } = null!;

    public SceneObject Panels { get; private set; } = null!;

    // Top of the screen.
    public TextLabel LevelText { get; private set; } = null!;
    public TextLabel Clock { get; private set; } = null!;
    public SceneObject NotificationPanel { get; private set; } = null!;
    public TextLabel NotificationText { get; private set; } = null!;
    public Button PauseButton { get; private set; } = null!;
    public Button SoundOnButton { get; private set; } = null!;
    public Button SoundOffButton { get; private set; } = null!;
    public Button CameraButton { get; private set; } = null!;

    // The driver's readout.
    public TextLabel Speed { get; private set; } = null!;
    public TextLabel NextStop { get; private set; } = null!;
    public TextLabel NextSwitch { get; private set; } = null!;
    public TextLabel Status { get; private set; } = null!;

    // Driver controls.
    public SceneObject MainController { get; private set; } = null!;
    public Scrollbar Throttle { get; private set; } = null!;
    public Image ThrottleImage { get; private set; } = null!;
    public Scrollbar Turbo { get; private set; } = null!;
    public Image Brake { get; private set; } = null!;
    public Image Horn { get; private set; } = null!;
    public Scrollbar Steering { get; private set; } = null!;
    public Image SteeringImage { get; private set; } = null!;
    public Image SteeringHandle { get; private set; } = null!;
    public SteeringWays SteeringWays { get; private set; } = null!;
    public SceneObject RightTurn { get; private set; } = null!;
    public SceneObject LeftTurn { get; private set; } = null!;
    public SceneObject RightSignal { get; private set; } = null!;
    public SceneObject LeftSignal { get; private set; } = null!;

    // Doors.
    public SceneObject DoorPanel { get; private set; } = null!;
    public Button DoorOpenButton { get; private set; } = null!;
    public Button DoorCloseButton { get; private set; } = null!;
    public Button DoorOpenEndButton { get; private set; } = null!;
    public TextLabel DoorKeyNote { get; private set; } = null!;

    // Tutorial fingers.
    public SceneObject Fingers { get; private set; } = null!;
    public SceneObject ThrottleFinger { get; private set; } = null!;
    public SceneObject BrakeFinger { get; private set; } = null!;
    public SceneObject TurnFinger { get; private set; } = null!;
    public SceneObject HornFinger { get; private set; } = null!;
    public SceneObject SteerLeftFinger { get; private set; } = null!;
    public SceneObject DoorFinger { get; private set; } = null!;

    public static MissionScreen Build(Scene scene)
    {
        UiIcons.Register(scene.Engine);
        var screen = new MissionScreen();
        var hud = UiFactory.Canvas(scene, "MissionCanvas");
        screen.Hud = hud;
        screen.BuildTop(hud);
        screen.BuildReadout(hud);
        screen.BuildControls(hud);
        screen.BuildSteeringSigns(hud);
        screen.BuildDoors(hud);
        screen.BuildFingers(hud);
        screen.Panels = UiFactory.Canvas(scene, "PanelCanvas", sortOrder: 10);
        screen.BuildPanels(screen.Panels);
        return screen;
    }

    private void BuildTop(SceneObject hud)
    {
        var pill = Widgets.Plate(hud, "LevelPlate", new Vector2(16, 14), new Vector2(236, 40));
        LevelText = UiFactory.PlacedLabel(pill.SceneObject, "leveltext", "LEVEL NO : 1", 22, new Vector2(14, 8), new Vector2(220, 28), Palette.Signal);

        var clock = Widgets.Plate(hud, "ClockPlate", new Vector2(556, 10), new Vector2(168, 62));
        UiFactory.PlacedImage(clock.SceneObject, "ClockLine", new Vector2(0, 58), new Vector2(168, 4), Palette.PanelLine);
        Clock = UiFactory.PlacedLabel(clock.SceneObject, "gameTimer", "0:00", 42, new Vector2(0, 6), new Vector2(168, 50), Palette.Text, TextAlignment.Center);

        // The tutorial's banner sits under the clock, clear of the readout to its left.
        var note = UiFactory.PlacedImage(hud, "smallNotificationPanel", new Vector2(500, 84), new Vector2(440, 54), Palette.Panel);
        UiFactory.PlacedImage(note.SceneObject, "NotificationEdge", Vector2.Zero, new Vector2(6, 54), Palette.Signal);
        Widgets.AsPanel(note);
        NotificationPanel = note.SceneObject;
        NotificationText = UiFactory.PlacedLabel(NotificationPanel, "smallNotificationText", "", 26, new Vector2(10, 12), new Vector2(420, 32), Palette.Text, TextAlignment.Center);
        NotificationPanel.SetActive(false);

        CameraButton = Widgets.IconButton(hud, "CameraButton", UiIcons.Camera, new Vector2(1084, 14), new Vector2(56, 52), Palette.Dusk);
        CameraButton.SceneObject.AddComponent<Platform.Ui.ControlButton>().ControlName = ControlNames.Camera;
        SoundOnButton = Widgets.IconButton(hud, "soundOn", UiIcons.SoundOff, new Vector2(1148, 14), new Vector2(56, 52), Palette.Dusk);
        SoundOffButton = Widgets.IconButton(hud, "soundOff", UiIcons.SoundOn, new Vector2(1148, 14), new Vector2(56, 52), Palette.Dusk);
        PauseButton = Widgets.IconButton(hud, "PauseButton", UiIcons.Pause, new Vector2(1212, 14), new Vector2(56, 52), Palette.Dusk);
        PauseButton.SceneObject.AddComponent<Platform.Ui.ControlButton>().ControlName = ControlNames.Pause;
    }

    private void BuildReadout(SceneObject hud)
    {
        var panel = Widgets.Plate(hud, "Readout", new Vector2(16, 60), new Vector2(460, 118), 0.72f).SceneObject;
        UiFactory.PlacedImage(panel, "ReadoutEdge", Vector2.Zero, new Vector2(4, 118), Palette.Signal);
        Speed = UiFactory.PlacedLabel(panel, "Speed", "0", 46, new Vector2(12, 4), new Vector2(96, 52), Palette.Text, TextAlignment.Right);
        UiFactory.PlacedLabel(panel, "SpeedUnit", "km/h", 17, new Vector2(112, 30), new Vector2(56, 22), Palette.DimText);
        NextStop = UiFactory.PlacedLabel(panel, "NextStop", "", 17, new Vector2(172, 8), new Vector2(280, 46), Palette.Text);
        NextSwitch = UiFactory.PlacedLabel(panel, "NextSwitch", "", 16, new Vector2(14, 60), new Vector2(440, 22), Palette.Text);
        Status = UiFactory.PlacedLabel(panel, "Status", "", 17, new Vector2(14, 86), new Vector2(440, 26), Palette.Signal);
    }

    private void BuildControls(SceneObject hud)
    {
        MainController = UiFactory.Panel(hud, "mainController");

        var (throttle, throttleImage, _, _) = Widgets.Lever(MainController, "ThrottleLever", new Vector2(1200, 236), new Vector2(64, 330), UiDirection.BottomToTop, 0.13f,
            Palette.Text, Palette.Signal.WithAlpha(0.75f));
        var lever = throttle.SceneObject.AddComponent<ControlLever>();
        lever.IncreaseControl = ControlNames.ThrottleUp;
        lever.DecreaseControl = ControlNames.ThrottleDown;
        Throttle = throttle;
        ThrottleImage = throttleImage;
        // The two levers' captions stand side by side under them; each keeps to its own lever's width.
        Widgets.Caption(MainController, "ThrottleCaption", "THROTTLE", new Vector2(1188, 572), new Vector2(88, 26));

        var turboGroup = UiFactory.Panel(MainController, "TurboGroup");
        var (turbo, _, _, _) = Widgets.Lever(turboGroup, "TurboLever", new Vector2(1124, 330), new Vector2(52, 236), UiDirection.BottomToTop, 0.16f,
            Color.FromBytes(255, 120, 60), Color.FromBytes(255, 90, 40, 190));
        Turbo = turbo;
        var turboKeys = turbo.SceneObject.AddComponent<ControlLever>();
        turboKeys.IncreaseControl = ControlNames.TurboUp;
        turboKeys.DecreaseControl = ControlNames.TurboDown;
        Widgets.Caption(turbo.SceneObject, "TurboCaption", "TURBO", new Vector2(-6, 242), new Vector2(64, 26));

        var (brake, _) = Widgets.ControlButton(MainController, "BrakeButton", ControlNames.Brake, "BRAKE", new Vector2(1016, 612), new Vector2(156, 86), Palette.Stop, 30);
        Brake = brake;
        var (horn, _) = Widgets.ControlButton(MainController, "HornButton", ControlNames.Honk, "HORN", new Vector2(892, 628), new Vector2(112, 62), Palette.Choice);
        Horn = horn;
        Widgets.ControlButton(MainController, "BellButton", ControlNames.Bell, "BELL", new Vector2(770, 628), new Vector2(112, 62), Palette.Choice);
        Widgets.ControlButton(MainController, "LightsButton", ControlNames.Lights, "LIGHTS", new Vector2(648, 628), new Vector2(112, 62), Palette.Choice);

        var (steer, steerImage, steerHandle, _) = Widgets.Lever(MainController, "SteeringLever", new Vector2(40, 640), new Vector2(320, 54), UiDirection.LeftToRight, 0.2f, Palette.Rail);
        steer.Value = 0.5f;
        steer.SceneObject.AddComponent<ControlLever>().AxisName = ControlNames.Horizontal;
        steer.SceneObject.AddComponent(new sliderRepos { turning = steer });
        Steering = steer;
        SteeringImage = steerImage;
        SteeringHandle = steerHandle;
        Widgets.Caption(MainController, "SteerCaption", "STEER AT SWITCHES", new Vector2(40, 696), new Vector2(320, 22), 13f);
        BuildSteeringWays();
    }

    /// <summary>LEFT, STRAIGHT and RIGHT over the steering lever's ends and centre, the way the called switch is set lit.</summary>
    private void BuildSteeringWays()
    {
        var row = Widgets.Plate(MainController, "SteerWays", new Vector2(40, 610), new Vector2(320, 28), 0.7f).SceneObject;
        (Image, TextLabel) Way(string name, string text, float x, float width)
        {
            var chip = UiFactory.PlacedImage(row, name, new Vector2(x, 2), new Vector2(width, 24), Palette.Night.WithAlpha(0f));
            var label = UiFactory.PlacedLabel(chip.SceneObject, name + "Text", text, 15, new Vector2(0, 2), new Vector2(width, 20), Palette.DimText, TextAlignment.Center);
            return (chip, label);
        }
        SteeringWays = row.AddComponent(new SteeringWays
        {
            Left = Way("SteerLeftWay", SwitchCue.Left, 2, 76),
            Straight = Way("SteerStraightWay", SwitchCue.Straight, 112, 96),
            Right = Way("SteerRightWay", SwitchCue.Right, 242, 76),
        });
    }

    private void BuildSteeringSigns(SceneObject hud)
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

    private void BuildDoors(SceneObject hud)
    {
        const float width = 480f;
        var face = UiFactory.PlacedImage(hud, "doorPanel", new Vector2(400, 480), new Vector2(width, 140), Palette.Panel);
        Widgets.AsPanel(face);
        var panel = face.SceneObject;
        UiFactory.PlacedImage(panel, "DoorEdge", Vector2.Zero, new Vector2(width, 5), Palette.PanelLine);
        var title = UiFactory.PlacedLabel(panel, "DoorTitle", "PASSENGER DOORS", 18, new Vector2(0, 8), new Vector2(width, 42), Palette.DimText, TextAlignment.Center);
        DoorPanel = panel;
        // Each button stands with its key caps to its right, the two centred together.
        Button DoorButton(string name, string caption, float buttonWidth, Color colour, float fontSize, Color? text = null)
        {
            var left = (width - buttonWidth - Widgets.KeyCapsWidth(62)) * 0.5f;
            var b = UiFactory.Button(panel, name, caption, new Vector2(left, 56), new Vector2(buttonWidth, 62), colour, fontSize, text);
            Widgets.KeyCaps(b);
            b.SceneObject.SetActive(false);
            return b;
        }
        DoorOpenButton = DoorButton("doorOpenBtn", "OPEN DOORS", 260, Palette.Go, 26);
        DoorCloseButton = DoorButton("doorCloseBtn", "CLOSE DOORS", 260, Palette.Primary, 26, Palette.DarkText);
        DoorOpenEndButton = DoorButton("doorOpenBtnEnd", "LET PASSENGERS OFF", 300, Palette.Go, 24);
        // Said only to a player who reached for the door keys while a button here waits; it takes the title's place.
        DoorKeyNote = UiFactory.PlacedLabel(panel, "doorKeyNote", "", 16, new Vector2(16, 8), new Vector2(width - 32, 42), Palette.Signal, TextAlignment.Center);
        DoorKeyNote.SceneObject.SetActive(false);
        title.SceneObject.AddComponent(new GivesWayTo { Other = DoorKeyNote.SceneObject });
        panel.AddComponent<FocusGroup>();
        panel.SetActive(false);
    }

    private void BuildFingers(SceneObject hud)
    {
        Fingers = UiFactory.Panel(hud, "tutorialFingers");
        SceneObject Finger(string name, string icon, Vector2 at, Vector2 bob)
        {
            var image = Widgets.Icon(Fingers, name, icon, at, new Vector2(60, 60), Color.White);
            image.SceneObject.AddComponent(new FingerBob { Direction = bob });
            image.SceneObject.SetActive(false);
            return image.SceneObject;
        }
        ThrottleFinger = Finger("ThrottleFinger", UiIcons.ArrowDown, new Vector2(1202, 172), new Vector2(0, 1));
        BrakeFinger = Finger("BrakeFinger", UiIcons.ArrowDown, new Vector2(1064, 548), new Vector2(0, 1));
        HornFinger = Finger("HornFinger", UiIcons.ArrowDown, new Vector2(918, 564), new Vector2(0, 1));
        TurnFinger = Finger("TurnFinger", UiIcons.ArrowDown, new Vector2(300, 540), new Vector2(0, 1));
        SteerLeftFinger = Finger("steerleftfinger", UiIcons.ArrowDown, new Vector2(40, 540), new Vector2(0, 1));
        // Over the door buttons, which stand a little left of the panel's centre with their key caps beside them.
        DoorFinger = Finger("doorFinger", UiIcons.ArrowDown, new Vector2(549, 412), new Vector2(0, 1));
    }
}
