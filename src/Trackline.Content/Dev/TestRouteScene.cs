/*
 * Assembles a drivable scene from the test route: sky and fog, the catalogue's trains, a follow
 * camera, and a canvas with a readout, levers and buttons. The trains are all built at the same
 * starting place and just one is active. The widgets, trains and route are made first and then
 * handed to a TestRouteDriver, which is created last because it needs references to them. Levers
 * and buttons are tied to the input controls by name, so they share those names with the keys.
 */
using System.Numerics;
using Trackline.Content.Audio;
using Trackline.Content.Routes;
using Trackline.Content.Trains;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Input;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Dev;

/// <summary>
/// A development scene for judging how the trains drive: the test route with all the garage's trains
/// (one shown at a time), a follow camera and a small readout with the driving controls.
/// </summary>
internal static class TestRouteScene
{
    public const string Name = "TestRoute";

    /// <summary>
    /// Starts on the first train and first view. The named arguments select the overload below, so
    /// this does not call itself.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, firstTrain: 0, firstView: 0);

    /// <summary>Builds the scene with train <paramref name="firstTrain"/> shown from view <paramref name="firstView"/> (0 to 6, the record's anchor order).</summary>
    public static void Build(Scene scene, int firstTrain, int firstView)
    {
        // The fog ends at 2600, short of the camera's far plane at 3000, so distant scenery fades
        // out before it can be cut off.
        scene.GetSystem<RenderSettings>().Sky = new SkyMaterial("Day")
        {
            FogStart = 400f,
            FogEnd = 2600f,
        };
        var route = TestRouteLayout.Build(scene);

        var trains = new List<TrainRig>();
        // Position and direction both come from the route's start location, so a train stands on
        // the rails and faces along them wherever the start is moved.
        var start = route.Start.Position;
        var facing = Transform.LookRotation(route.Start.Direction, Vector3.UnitY);
        foreach (var design in TrainCatalog.All)
        {
            // Every train gets the same position and the same network, so they overlap. That works
            // only while a single root is active.
            var rig = TrainFactory.Build(scene, design, start, facing, route.Network, GameSounds.Horn, GameSounds.Bell);
            // The route's switch and station volumes are trigger boxes, and the sensor sits on the
            // locomotive because that is the object which travels through them.
            rig.Locomotive.SceneObject.AddComponent<VolumeSensor>();
            // Acceleration and top speed begin at zero, so nothing set here makes a train move.
            rig.Locomotive.acceleration = 0f;
            rig.Locomotive.maxSpeed = 0f;
            trains.Add(rig);
        }
        // An index outside the list would hide all the trains here and then throw at the camera's
        // target lookup below, so firstTrain must be from 0 to Count - 1.
        for (var i = 0; i < trains.Count; i++) trains[i].Root.SetActive(i == firstTrain);

        var cameraObject = scene.CreateObject("MainCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 3000f;
        var rig0 = cameraObject.AddComponent<CameraRig>();
        // The target has to be set before the snap, which puts the camera at the anchor at once so
        // that the scene does not open with it easing in from the origin.
        rig0.SetTarget(trains[firstTrain].ViewAnchors[firstView]);
        rig0.SnapToTarget();

        var canvas = UiFactory.Canvas(scene, "DriveCanvas");
        var panel = scene.CreateObject("Readout", canvas.Transform);
        panel.AddComponent<UiRect>().Place(new Vector2(20, 20), new Vector2(520, 150));
        panel.AddComponent<Image>().Color = Palette.Night.WithAlpha(0.72f);
        // The name and status labels start empty and the speed at zero. All three go to the
        // driver, and nothing in this method fills them.
        var trainLabel = UiFactory.PlacedLabel(panel, "TrainName", "", 22, new Vector2(20, 12), new Vector2(480, 30), Palette.Signal);
        var speed = UiFactory.PlacedLabel(panel, "Speed", "0 km/h", 56, new Vector2(20, 40), new Vector2(300, 64), Palette.Text);
        var status = UiFactory.PlacedLabel(panel, "Status", "", 17, new Vector2(20, 112), new Vector2(490, 28), Palette.DimText);
        var brakeLamp = scene.CreateObject("BrakeLamp", panel.Transform);
        brakeLamp.AddComponent<UiRect>().Place(new Vector2(330, 56), new Vector2(170, 40));
        // The lamp's image is given no colour here. It is passed to the driver as BrakeLamp.
        var brakeImage = brakeLamp.AddComponent<Image>();
        UiFactory.PlacedLabel(brakeLamp, "BrakeText", "BRAKE", 22, new Vector2(0, 6), new Vector2(170, 30), Palette.Text).Alignment = TextAlignment.Center;

        // The throttle lever on the right: W/S or Page Up/Down move it while held, the mouse drags it.
        var lever = scene.CreateObject("ThrottleLever", canvas.Transform);
        lever.AddComponent<UiRect>().Place(new Vector2(1200, 300), new Vector2(56, 300));
        lever.AddComponent<Image>().Color = Palette.BarTrack.WithAlpha(0.85f);
        var fill = scene.CreateObject("ThrottleFill", lever.Transform);
        fill.AddComponent<UiRect>().Stretch(6f);
        // The fill is separate from the scrollbar, which is given only a handle to move. Its
        // amount starts at 0 and has to be set through the driver's ThrottleFill.
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Palette.Signal.WithAlpha(0.8f);
        fillImage.FillDirection = UiDirection.BottomToTop;
        fillImage.FillAmount = 0f;
        // Fill and handle lie over the lever, so they let the pointer through to the lever's own
        // image, where the scrollbar sits. Without this they could take the drag.
        fillImage.RaycastTarget = false;
        var throttle = lever.AddComponent<Scrollbar>();
        throttle.Direction = UiDirection.BottomToTop;
        // The handle takes this share of the track: 0.12 of 300 is 36 units. The steering bar's
        // 0.25 of 260 is 65.
        throttle.HandleSize = 0.12f;
        var handle = scene.CreateObject("ThrottleHandle", lever.Transform);
        var handleRect = handle.AddComponent<UiRect>().Stretch();
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = Palette.Text;
        handleImage.RaycastTarget = false;
        throttle.Handle = handleRect;
        var leverControl = lever.AddComponent<ControlLever>();
        leverControl.IncreaseControl = ControlNames.ThrottleUp;
        leverControl.DecreaseControl = ControlNames.ThrottleDown;
        Caption(canvas, "ThrottleCaption", "THROTTLE", new Vector2(1178, 606), new Vector2(100, 26));

        // Steering sets the switch: A or Left for the main line, D or Right for the loop.
        var steer = scene.CreateObject("SteeringLever", canvas.Transform);
        steer.AddComponent<UiRect>().Place(new Vector2(40, 620), new Vector2(260, 44));
        steer.AddComponent<Image>().Color = Palette.BarTrack.WithAlpha(0.85f);
        var steerBar = steer.AddComponent<Scrollbar>();
        steerBar.HandleSize = 0.25f;
        // Half way is the neutral place, between the main line at one end and the loop at the
        // other.
        steerBar.Value = 0.5f;
        var steerHandle = scene.CreateObject("SteeringHandle", steer.Transform);
        var steerHandleRect = steerHandle.AddComponent<UiRect>().Stretch();
        var steerHandleImage = steerHandle.AddComponent<Image>();
        steerHandleImage.Color = Palette.Rail;
        steerHandleImage.RaycastTarget = false;
        steerBar.Handle = steerHandleRect;
        // Steering follows one signed axis, where the throttle lever uses a pair of controls for
        // up and down.
        steer.AddComponent<ControlLever>().AxisName = ControlNames.Horizontal;
        Caption(canvas, "SteerCaption", "MAIN  <  SWITCH  >  LOOP", new Vector2(40, 590), new Vector2(260, 26));

        // Buttons are 76 wide and 84 apart, leaving gaps of 8. The fifth runs from 1096 to 1172,
        // just short of the throttle caption at 1178, so a sixth would not fit in this row.
        var x = 760f;
        foreach (var (control, text) in new[]
        {
            (ControlNames.Brake, "BRAKE"), (ControlNames.Honk, "HORN"), (ControlNames.Bell, "BELL"),
            (ControlNames.Lights, "LIGHTS"), (ControlNames.Camera, "VIEW"),
        })
        {
            Button(canvas, control, text, new Vector2(x, 640));
            x += 84f;
        }
        UiFactory.PlacedLabel(canvas, "Keys", "W/S throttle · Space brake · A/D switch · H horn · B bell · L lights · I cab light · E engine · C view · 1-4 doors · N next train",
            15, new Vector2(220, 692), new Vector2(1040, 22), Palette.Text).Alignment = TextAlignment.Right;

        // The driver receives the same firstTrain and firstView that were used to show the train
        // and aim the camera above. If they differed, its idea of the current train and view would
        // not match the screen.
        scene.CreateObject("Driver").AddComponent(new TestRouteDriver(firstTrain, firstView)
        {
            Trains = trains,
            Route = route,
            Throttle = throttle,
            Rig = rig0,
            TrainLabel = trainLabel,
            SpeedLabel = speed,
            StatusLabel = status,
            ThrottleFill = fillImage,
            BrakeLamp = brakeImage,
        });
    }

    /// <summary>
    /// Puts a label on a dark plate of the same size. The label is a child, so its position counts
    /// from the plate's corner, and the plate ignores the pointer so it cannot block a control
    /// beneath it.
    /// </summary>
    private static void Caption(SceneObject canvas, string name, string text, Vector2 topLeft, Vector2 size)
    {
        var back = canvas.Scene.CreateObject(name + "Back", canvas.Transform);
        back.AddComponent<UiRect>().Place(topLeft, size);
        var image = back.AddComponent<Image>();
        image.Color = Palette.Night.WithAlpha(0.72f);
        image.RaycastTarget = false;
        UiFactory.PlacedLabel(back, name, text, 15, new Vector2(0, 4), size, Palette.Text).Alignment = TextAlignment.Center;
    }

    /// <summary>
    /// The control's name serves both to name the objects and to tell ControlButton what to
    /// operate, so use each control once per canvas to keep object names distinct. Unlike a
    /// caption's plate, the image keeps its pointer setting, since it has to be pressed.
    /// </summary>
    private static void Button(SceneObject canvas, string control, string text, Vector2 topLeft)
    {
        var o = canvas.Scene.CreateObject(control + "Button", canvas.Transform);
        o.AddComponent<UiRect>().Place(topLeft, new Vector2(76, 44));
        o.AddComponent<Image>().Color = Palette.Dusk.WithAlpha(0.9f);
        o.AddComponent<ControlButton>().ControlName = control;
        var label = UiFactory.PlacedLabel(o, control + "Label", text, 16, new Vector2(0, 12), new Vector2(76, 22), Palette.Text);
        label.Alignment = TextAlignment.Center;
    }
}
