using System.Numerics;
using Trackline.Content.Routes.Scenery;
using Trackline.Content.Ui;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend;

/// <summary>
/// The title screen the game opens on: the line at dusk with a train waiting at the platform, the
/// name, a loading bar and the loader that opens the front end.
/// </summary>
internal static class StartupScene
{
    /// <summary>Fill of the bar when the title screen appears.</summary>
    public const float StartFill = 0f;

    public static void Build(Scene scene)
    {
        BuildBackdrop(scene);

        var canvas = UiFactory.Canvas(scene, "TitleCanvas");
        Shade(canvas, "TopShade", 0f, 240f, Palette.Night.WithAlpha(0.55f), top: true);
        Shade(canvas, "BottomShade", 420f, 300f, Palette.Night.WithAlpha(0.92f), top: false);

        UiFactory.Label(canvas, "Title", "TRACKLINE", 112, new Vector2(1100, 140), new Vector2(0, -210), Palette.Text);
        // Two rails under the name, in the signal colour.
        UiFactory.CenteredImage(canvas, "TitleRailTop", new Vector2(520, 5), new Vector2(0, -136), Palette.Signal);
        UiFactory.CenteredImage(canvas, "TitleRailBottom", new Vector2(520, 5), new Vector2(0, -124), Palette.Signal);
        for (var i = 0; i < 14; i++)
        {
            UiFactory.CenteredImage(canvas, "TitleSleeper" + i, new Vector2(7, 22), new Vector2(-247 + i * 38, -130), Palette.Signal.WithAlpha(0.55f)).RaycastTarget = false;
        }
        UiFactory.Label(canvas, "Tagline", "Drive it on time.", 30, new Vector2(800, 50), new Vector2(0, -86), Palette.Text.WithAlpha(0.9f));

        UiFactory.CenteredImage(canvas, "BarFrame", new Vector2(652, 30), new Vector2(0, 230), Palette.Night.WithAlpha(0.8f));
        UiFactory.CenteredImage(canvas, "BarTrack", new Vector2(640, 18), new Vector2(0, 230), Palette.BarTrack);
        var fill = UiFactory.CenteredImage(canvas, "BarFill", new Vector2(640, 18), new Vector2(0, 230), Palette.Signal);
        fill.FillAmount = StartFill;
        UiFactory.Label(canvas, "LoadingText", "Loading the yard\u2026", 22, new Vector2(400, 40), new Vector2(0, 265), Palette.DimText);
        UiFactory.Label(canvas, "Tip", "Tip: brake early \u2014 a heavy train needs the whole platform to stop.", 20, new Vector2(900, 36), new Vector2(0, 196), Palette.Text.WithAlpha(0.8f));

        UiFactory.PlacedLabel(canvas, "Version", "v" + (typeof(StartupScene).Assembly.GetName().Version?.ToString(3) ?? "0.1.0"), 16,
            new Vector2(1080, 684), new Vector2(180, 24), Palette.DimText, TextAlignment.Right);

        scene.CreateObject("Loader").AddComponent(new AsynLoadin { fillbar = fill });
    }

    /// <summary>The dusk view behind the title, shared with the front end's placeholder.</summary>
    public static void BuildBackdrop(Scene scene)
    {
        scene.GetSystem<RenderSettings>().Sky = Backdrop.DuskSky();
        Backdrop.BuildLandscape(scene, seed: 4);
        Backdrop.BuildTrain(scene, new Vector3(8f, 0f, 0f));
        var camera = scene.CreateObject("TitleCamera");
        camera.Transform.Position = new Vector3(30f, 3.4f, -7.5f);
        camera.Transform.LookAt(new Vector3(-20f, 4.6f, 4f));
        var c = camera.AddComponent<Camera>();
        c.FieldOfView = 50f;
    }

    /// <summary>A band that darkens towards one edge, so text over the world stays readable.</summary>
    private static void Shade(SceneObject canvas, string name, float y, float height, Color color, bool top)
    {
        const int steps = 20; // the bands above have whole-unit steps, so the strips meet without seams
        for (var i = 0; i < steps; i++)
        {
            var t = (i + 0.5f) / steps;
            var alpha = color.A * (top ? 1f - t : t) * (top ? 1f - t : t);
            UiFactory.PlacedImage(canvas, $"{name}{i}", new Vector2(0f, y + i * height / steps), new Vector2(1280f, height / steps), color.WithAlpha(alpha));
        }
    }
}
