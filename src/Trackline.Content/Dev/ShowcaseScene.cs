/*
 * Builds a landscape with a train, a camera that follows a slowly moving target, and a panel of
 * sample widgets. Build sets up the world first, then the rig and its target, and the panel last.
 * The camera is not moved directly here: SlowSweep shifts the ShowcaseView object each frame and
 * CameraRig follows it. The widgets show fixed sample values; the buttons with handlers play clips
 * through one shared AudioSource or ask the engine for a rewarded video.
 */
using System.Numerics;
using Trackline.Content.Audio;
using Trackline.Content.Routes.Scenery;
using Trackline.Content.Ui;
using Trackline.Platform.Audio;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Dev;

/// <summary>
/// A development scene for judging the renderer at a glance: a lit landscape under an afternoon
/// sky with fog, a station with a train at the platform, trees, houses, a lake, smoke, sparks
/// and lamps, and beside it a panel with every kind of widget and text at several sizes.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        scene.GetSystem<RenderSettings>().Sky = Backdrop.AfternoonSky();
        Backdrop.BuildLandscape(scene, seed: 11);
        Backdrop.BuildTrain(scene, new Vector3(-6f, 0f, 0f));

        var rigObject = scene.CreateObject("CameraRig");
        var camera = rigObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 1000f;
        var view = scene.CreateObject("ShowcaseView");
        // The maximum with 0 keeps the eye at least 4.2 above zero, so the view can't sink into a
        // hollow where the ground dips lower.
        view.Transform.Position = new Vector3(26f, MathF.Max(Backdrop.Height(26f, -19f), 0f) + 4.2f, -19f);
        view.Transform.LookAt(new Vector3(-12f, 2.4f, 3f));
        var rig = rigObject.AddComponent<CameraRig>();
        rig.SetTarget(view.Transform);
        // Puts the camera at the target at once; otherwise the scene would open with the rig
        // easing over from where it was created.
        rig.SnapToTarget();
        view.AddComponent<SlowSweep>();

        BuildPanel(scene);
    }


    /// <summary>The panel with every widget kind and the text sizes, over the right third of the screen.</summary>
    private static void BuildPanel(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "ShowcaseCanvas", portrait: false);
        UiFactory.PlacedImage(canvas, "Badge", new Vector2(28, 24), new Vector2(420, 74), Palette.Panel);
        UiFactory.PlacedImage(canvas, "BadgeLine", new Vector2(28, 24), new Vector2(6, 74), Palette.Signal);
        UiFactory.PlacedLabel(canvas, "BadgeTitle", "TRACKLINE", 34, new Vector2(50, 28), new Vector2(380, 40), Palette.Text);
        UiFactory.PlacedLabel(canvas, "BadgeNote", "Renderer showcase \u00B7 Millbrook Junction", 17, new Vector2(52, 66), new Vector2(380, 26), Palette.DimText);

        // Widgets added to this object are placed from the panel's own corner: the heading at (22,
        // 14) lands at (894, 38) on the canvas.
        var panel = UiFactory.PlacedImage(canvas, "Panel", new Vector2(872, 24), new Vector2(384, 672), Palette.Panel).SceneObject;
        UiFactory.PlacedImage(panel, "PanelTop", new Vector2(0, 0), new Vector2(384, 4), Palette.PanelLine);
        UiFactory.PlacedLabel(panel, "Heading", "Widgets", 44, new Vector2(22, 14), new Vector2(340, 56), Palette.Text);
        UiFactory.PlacedLabel(panel, "Size32", "Station in 2 km", 32, new Vector2(22, 70), new Vector2(340, 40), Palette.Signal);
        UiFactory.PlacedLabel(panel, "Size24", "Doors open on the right", 24, new Vector2(22, 110), new Vector2(340, 30), Palette.Text);
        UiFactory.PlacedLabel(panel, "Size18", "Speed limit 80 km/h after the bridge", 18, new Vector2(22, 142), new Vector2(340, 24), Palette.DimText);
        UiFactory.PlacedLabel(panel, "Size14", "Text at 14, 18, 24, 32 and 44 units, wrapped when it runs long like this line does.", 14,
            new Vector2(22, 168), new Vector2(340, 40), Palette.DimText).Wrap = true;

        // The buttons sound the game's clips, so the sound can be checked here too.
        var speaker = panel.AddComponent<AudioSource>();
        UiFactory.Button(panel, "PlayButton", "Drive", new Vector2(22, 216), new Vector2(160, 56), Palette.Go, 26).OnClick.Add(() => speaker.PlayOneShot(GameSounds.Horn));
        UiFactory.Button(panel, "GarageButton", "Garage", new Vector2(200, 216), new Vector2(160, 56), Palette.Primary, 26, Palette.DarkText).OnClick.Add(() => speaker.PlayOneShot(GameSounds.Bell));
        var locked = UiFactory.Button(panel, "LockedButton", "Locked", new Vector2(22, 284), new Vector2(160, 48), Palette.Choice, 22);
        // Has no click handler, as it only shows the disabled look.
        locked.Interactable = false;
        var clip = UiFactory.Button(panel, "SponsorButton", "Sponsor clip", new Vector2(200, 284), new Vector2(160, 48), Palette.Stop, 22);
        clip.OnClick.Add(() => scene.Engine.RewardedVideos.Request(0));

        UiFactory.PlacedLabel(panel, "SliderLabel", "Volume", 18, new Vector2(22, 346), new Vector2(120, 26), Palette.Text);
        UiFactory.Slider(panel, "VolumeSlider", new Vector2(120, 344), new Vector2(240, 30), 0.7f);

        UiFactory.PlacedLabel(panel, "FillLabel", "Fuel", 18, new Vector2(22, 388), new Vector2(120, 26), Palette.Text);
        UiFactory.PlacedImage(panel, "FuelTrack", new Vector2(120, 392), new Vector2(240, 18), Palette.BarTrack);
        // Shares the track's rectangle, so the bare track shows what is missing: at 0.62 about 149
        // of the 240 units are filled.
        var fuel = UiFactory.PlacedImage(panel, "FuelFill", new Vector2(120, 392), new Vector2(240, 18), Palette.Go);
        fuel.FillAmount = 0.62f;

        UiFactory.PlacedLabel(panel, "ListLabel", "Timetable", 18, new Vector2(22, 428), new Vector2(200, 26), Palette.Text);
        var rows = new[] { "08:14  Millbrook  \u2192  Hartsfield", "08:32  Millbrook  \u2192  Ashby Cross", "08:47  Millbrook  \u2192  Port Elling", "09:05  Millbrook  \u2192  Hartsfield", "09:21  Millbrook  \u2192  Kestrel Vale", "09:40  Millbrook  \u2192  Ashby Cross", "10:02  Millbrook  \u2192  Port Elling" };
        UiFactory.ScrollList(panel, "Timetable", new Vector2(22, 458), new Vector2(318, 190), rows, 40f);
        panel.AddComponent<FocusGroup>();
        // The handle is the visible share of the list: 190 / (7 * 40) is about 0.68. The 40 must
        // match the row height given to ScrollList, and fewer than five rows would push the share
        // above 1.
        UiFactory.Scrollbar(panel, "TimetableBar", new Vector2(346, 458), new Vector2(14, 190), vertical: true, handleSize: 190f / (rows.Length * 40f), value: 0f);
    }

    /// <summary>Moves the view slowly along the platform and back, so the follow rig's easing shows.</summary>
    private sealed class SlowSweep : Component
    {
        /// <summary>
        /// Centre of the sweep, read once in Start, so the view must already be in place by then.
        /// </summary>
        private Vector3 _start;
        private float _t;

        protected override void Start() => _start = Transform.Position;

        protected override void Update()
        {
            _t += Time.DeltaTime;
            // Works from the start position and the total time instead of adding steps, so
            // rounding doesn't make the path drift. One full sweep takes 2π / 0.15, about 42 s,
            // and reaches 6 units either side: x runs between 20 and 32.
            Transform.Position = _start + new Vector3(MathF.Sin(_t * 0.15f) * 6f, 0f, 0f);
            // Comes after the move, because the direction depends on the new position. The aim
            // point swings half as far, 3 units, so the view turns a little as it travels.
            Transform.LookAt(new Vector3(-12f + MathF.Sin(_t * 0.15f) * 3f, 2.4f, 3f));
        }
    }
}
