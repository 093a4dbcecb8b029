using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Progress;
using Trackline.Platform.Core;

namespace Trackline.Content.Scenes;

/// <summary>The title screen the game opens on: the name, a loading bar and the loader that opens the front end.</summary>
public static class StartupScene
{
    /// <summary>Fill of the bar when the title screen appears.</summary>
    public const float StartFill = 0f;

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "TitleCanvas");
        UiFactory.FullImage(canvas, "Backdrop", Palette.Night);
        UiFactory.CenteredImage(canvas, "Horizon", new Vector2(1280, 4), new Vector2(0, 40), Palette.Dusk);
        UiFactory.Label(canvas, "Title", "TRACKLINE", 96, new Vector2(1000, 120), new Vector2(0, -90), Palette.Text);
        UiFactory.Label(canvas, "Tagline", "Drive it on time.", 30, new Vector2(800, 50), new Vector2(0, -10), Palette.DimText);

        UiFactory.CenteredImage(canvas, "BarTrack", new Vector2(640, 18), new Vector2(0, 180), Palette.BarTrack);
        var fill = UiFactory.CenteredImage(canvas, "BarFill", new Vector2(640, 18), new Vector2(0, 180), Palette.Signal);
        fill.FillAmount = StartFill;
        UiFactory.Label(canvas, "LoadingText", "Loading...", 22, new Vector2(400, 40), new Vector2(0, 215), Palette.DimText);

        scene.CreateObject("Loader").AddComponent(new AsynLoadin { fillbar = fill });
    }
}
