using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Scenes;

/// <summary>Stands in for the front end until its screens are built: a title and the fade-in cover.</summary>
public static class MainMenyPlaceholderScene
{
    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "MenuCanvas");
        UiFactory.FullImage(canvas, "Backdrop", Palette.Dusk);
        UiFactory.Label(canvas, "MenuTitle", "TRACKLINE", 72, new Vector2(900, 100), new Vector2(0, -120), Palette.Text);
        UiFactory.Label(canvas, "MenuNote", "Main menu", 34, new Vector2(900, 60), new Vector2(0, 0), Palette.DimText);

        var cover = UiFactory.Canvas(scene, "FadeCanvas", sortOrder: 100);
        var image = UiFactory.FullImage(cover, "FadeCover", Color.Black);
        scene.CreateObject("Fade").AddComponent(new fadeinout { ImageFade = image, Image_object = image.SceneObject });
    }
}
