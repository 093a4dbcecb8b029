using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Progress;
using Trackline.Platform.Core;
using Trackline.Platform.Rendering;
using Trackline.Platform.Ui;

namespace Trackline.Content.Scenes;

/// <summary>
/// Stands in for the front end until its screens are built: the dusk view, the title, the four
/// modes shown as they will be offered (not open yet), a working quit, and the fade-in cover.
/// </summary>
public static class MainMenyPlaceholderScene
{
    public static void Build(Scene scene)
    {
        StartupScene.BuildBackdrop(scene);
        var canvas = UiFactory.Canvas(scene, "MenuCanvas");
        UiFactory.PlacedImage(canvas, "Backdrop", new Vector2(0, 0), new Vector2(1280, 720), Palette.Night.WithAlpha(0.35f));
        var panel = UiFactory.CenteredImage(canvas, "MenuPanel", new Vector2(520, 560), new Vector2(0, 40), Palette.Panel).SceneObject;
        UiFactory.PlacedImage(panel, "MenuPanelTop", Vector2.Zero, new Vector2(520, 4), Palette.PanelLine);
        UiFactory.Label(canvas, "MenuTitle", "TRACKLINE", 72, new Vector2(900, 100), new Vector2(0, -292), Palette.Text);
        UiFactory.PlacedLabel(panel, "MenuNote", "Main menu", 34, new Vector2(0, 22), new Vector2(520, 44), Palette.Signal, TextAlignment.Center);

        var modes = new[] { ("Career", "15 levels of local service"), ("InterCity", "10 express runs"), ("Race", "10 duels on the main line"), ("Puzzle", "Slide the tiles, lay the line") };
        for (var i = 0; i < modes.Length; i++)
        {
            var (mode, blurb) = modes[i];
            var button = UiFactory.Button(panel, mode + "Button", mode, new Vector2(40, 88 + i * 92), new Vector2(440, 72), Palette.Choice, 28);
            button.Interactable = false; // their screens are not part of the build yet
            var text = button.SceneObject.Transform.Find(mode + "ButtonText")!.SceneObject.GetComponent<TextLabel>()!;
            text.Alignment = TextAlignment.Left;
            text.SceneObject.GetComponent<UiRect>()!.Stretch(24f);
            UiFactory.PlacedLabel(button.SceneObject, mode + "Blurb", blurb, 17, new Vector2(200, 0), new Vector2(220, 72), Palette.DimText, TextAlignment.Right);
        }
        var quit = UiFactory.Button(panel, "QuitButton", "Quit", new Vector2(160, 474), new Vector2(200, 60), Palette.Stop, 26);
        quit.OnClick.Add(() => scene.Engine.Application.Quit());
        panel.AddComponent<FocusGroup>(); // keyboard and pad reach Quit

        var cover = UiFactory.Canvas(scene, "FadeCanvas", sortOrder: 100);
        var image = UiFactory.FullImage(cover, "FadeCover", Color.Black);
        scene.CreateObject("Fade").AddComponent(new fadeinout { ImageFade = image, Image_object = image.SceneObject });
    }
}
