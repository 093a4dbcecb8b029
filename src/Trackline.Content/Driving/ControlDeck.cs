/*
 * Lays out the driving controls under one panel and keeps references to those that other code
 * reads or changes. On is the way in: it creates the deck and runs Build, which makes the panel
 * first, then the levers and buttons, and last the row of steering ways above the steering lever.
 * Levers and buttons are bound to input controls by name, so a press on screen and a key reach the
 * same control. Positions are fixed numbers that depend on one another, so moving a lever means
 * moving its caption too.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Driving;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Driving;

/// <summary>
/// The driver controls (the scene's "mainController"): the throttle and turbo levers on the right,
/// the brake, horn, bell and lights buttons along the bottom, and the steering lever bottom left
/// with the three ways it can set a switch.
/// </summary>
internal sealed class ControlDeck
{
    /// <summary>
    /// These properties are null until Build has run, despite their non-null types, so get a deck
    /// from On and not from the constructor.
    /// </summary>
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

    /// <summary>Lays this part out on <paramref name="hud"/>.</summary>
    public static ControlDeck On(SceneObject hud)
    {
        var part = new ControlDeck();
        part.Build(hud);
        return part;
    }

    private void Build(SceneObject hud)
    {
        // Everything below hangs under this panel, so hiding it hides the whole deck.
        MainController = UiFactory.Panel(hud, "mainController");

        // The lever ends at 236 + 330 = 566, level with the turbo lever's 330 + 236. Keep the sums
        // equal or the captions below will no longer line up.
        var (throttle, throttleImage, _, _) = Widgets.Lever(MainController, "ThrottleLever", new Vector2(1200, 236), new Vector2(64, 330), UiDirection.BottomToTop, 0.13f,
            Palette.Text, Palette.Signal.WithAlpha(0.75f));
        var lever = throttle.SceneObject.AddComponent<ControlLever>();
        lever.IncreaseControl = ControlNames.ThrottleUp;
        lever.DecreaseControl = ControlNames.ThrottleDown;
        Throttle = throttle;
        ThrottleImage = throttleImage;
        // The two levers' captions stand side by side under them; each keeps to its own lever's width.
        Widgets.Caption(MainController, "ThrottleCaption", "THROTTLE", new Vector2(1188, 572), new Vector2(88, 26));

        // The turbo lever has its own group, so it can be hidden together with its caption while
        // the throttle stays.
        var turboGroup = UiFactory.Panel(MainController, "TurboGroup");
        var (turbo, _, _, _) = Widgets.Lever(turboGroup, "TurboLever", new Vector2(1124, 330), new Vector2(52, 236), UiDirection.BottomToTop, 0.16f,
            Color.FromBytes(255, 120, 60), Color.FromBytes(255, 90, 40, 190));
        Turbo = turbo;
        var turboKeys = turbo.SceneObject.AddComponent<ControlLever>();
        turboKeys.IncreaseControl = ControlNames.TurboUp;
        turboKeys.DecreaseControl = ControlNames.TurboDown;
        // This caption is a child of the lever, so its place counts from the lever's corner: 1124
        // - 6 = 1118 across and 330 + 242 = 572 down, the same height as the throttle's caption.
        // It ends at 1182, before that one starts at 1188.
        Widgets.Caption(turbo.SceneObject, "TurboCaption", "TURBO", new Vector2(-6, 242), new Vector2(64, 26));

        // Only the brake and horn images are kept. Bell and lights work through their control
        // names alone, so their results are dropped.
        var (brake, _) = Widgets.ControlButton(MainController, "BrakeButton", ControlNames.Brake, "BRAKE", new Vector2(1016, 612), new Vector2(156, 86), Palette.Stop, 30);
        Brake = brake;
        var (horn, _) = Widgets.ControlButton(MainController, "HornButton", ControlNames.Honk, "HORN", new Vector2(892, 628), new Vector2(112, 62), Palette.Choice);
        Horn = horn;
        Widgets.ControlButton(MainController, "BellButton", ControlNames.Bell, "BELL", new Vector2(770, 628), new Vector2(112, 62), Palette.Choice);
        Widgets.ControlButton(MainController, "LightsButton", ControlNames.Lights, "LIGHTS", new Vector2(648, 628), new Vector2(112, 62), Palette.Choice);

        var (steer, steerImage, steerHandle, _) = Widgets.Lever(MainController, "SteeringLever", new Vector2(40, 640), new Vector2(320, 54), UiDirection.LeftToRight, 0.2f, Palette.Rail);
        // The lever rests at its centre, under the STRAIGHT chip. Its ends lie under LEFT and
        // RIGHT.
        steer.Value = 0.5f;
        steer.SceneObject.AddComponent<ControlLever>().AxisName = ControlNames.Horizontal;
        steer.SceneObject.AddComponent(new sliderRepos { turning = steer });
        Steering = steer;
        SteeringImage = steerImage;
        SteeringHandle = steerHandle;
        Widgets.Caption(MainController, "SteerCaption", "STEER AT SWITCHES", new Vector2(40, 696), new Vector2(320, 22), 13f);
        // Needs MainController to exist, as the row is placed on it.
        BuildSteeringWays();
    }

    /// <summary>LEFT, STRAIGHT and RIGHT over the steering lever's ends and centre, the way the called switch is set lit.</summary>
    private void BuildSteeringWays()
    {
        // The row has the lever's left edge and width, 40 and 320, and ends 2 units above it, so
        // the chips stand over the matching parts of the lever. Move both together.
        var row = Widgets.Plate(MainController, "SteerWays", new Vector2(40, 610), new Vector2(320, 28), 0.7f).SceneObject;
        (Image, TextLabel) Way(string name, string text, float x, float width)
        {
            // The chip's colour is fully transparent, so at first just its dim text shows. Chip
            // and label are returned as a pair so that SteeringWays can restyle both.
            var chip = UiFactory.PlacedImage(row, name, new Vector2(x, 2), new Vector2(width, 24), Palette.Night.WithAlpha(0f));
            var label = UiFactory.PlacedLabel(chip.SceneObject, name + "Text", text, 15, new Vector2(0, 2), new Vector2(width, 20), Palette.DimText, TextAlignment.Center);
            return (chip, label);
        }
        // The offsets count from the row's left edge and mirror each other: 2 to 78, 112 to 208
        // centred on 160, and 242 to 318. The texts come from SwitchCue, so chips and cues use the
        // same words.
        SteeringWays = row.AddComponent(new SteeringWays
        {
            Left = Way("SteerLeftWay", SwitchCue.Left, 2, 76),
            Straight = Way("SteerStraightWay", SwitchCue.Straight, 112, 96),
            Right = Way("SteerRightWay", SwitchCue.Right, 242, 76),
        });
    }
}
