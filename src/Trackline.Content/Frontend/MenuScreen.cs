using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend;

/// <summary>
/// The front end's screens on a 1280 x 720 canvas, laid over the yard: the coin plate, the main
/// panel, the garage, the mode panel and the three level lists on the menu canvas; the settings,
/// quit, low-coins, more-games and privacy panels on a canvas above it; the loading panel over everything. The scene
/// wires the buttons to the menu; this only lays the screens out. Every panel carries a focus
/// group, so arrows or a pad move between its buttons and Enter or the pad's A presses them.
/// </summary>
public sealed partial class MenuScreen
{
    /// <summary>Height of the row of buttons and titles along the top of the full panels.</summary>
    private const float HeaderY = 24f;

    public SceneObject Canvas { get; private set; } = null!;

    public SceneObject ModalCanvas { get; private set; } = null!;

    public SceneObject LoadingCanvas { get; private set; } = null!;

    public TextLabel CoinsText { get; private set; } = null!;

    public static MenuScreen Build(Scene scene, MenuContent content)
    {
        UiIcons.Register(scene.Engine);
        MenuIcons.Register(scene.Engine);
        var screen = new MenuScreen();
        screen.Canvas = UiFactory.Canvas(scene, "MenuCanvas");
        screen.BuildMain(screen.Canvas);
        screen.BuildGarage(screen.Canvas, content.Trains);
        screen.BuildModes(screen.Canvas, content.Modes);
        screen.Career = screen.BuildLevelList(screen.Canvas, content.Career);
        screen.City = screen.BuildLevelList(screen.Canvas, content.City);
        screen.Race = screen.BuildLevelList(screen.Canvas, content.Race);
        screen.BuildCoins(screen.Canvas);
        screen.ModalCanvas = UiFactory.Canvas(scene, "MenuModalCanvas", sortOrder: 10);
        screen.BuildSettings(screen.ModalCanvas, content.Version);
        screen.BuildQuit(screen.ModalCanvas);
        screen.BuildLowCash(screen.ModalCanvas);
        screen.BuildMoreGames(screen.ModalCanvas);
        screen.BuildPrivacy(screen.ModalCanvas);
        screen.LoadingCanvas = UiFactory.Canvas(scene, "LoadingCanvas", sortOrder: 20);
        screen.BuildLoading(screen.LoadingCanvas);
        return screen;
    }

    /// <summary>The player's coins, top right, over every full panel.</summary>
    private void BuildCoins(SceneObject canvas)
    {
        var plate = Widgets.Plate(canvas, "CoinsPlate", new Vector2(1060, HeaderY), new Vector2(196, 56), 0.82f).SceneObject;
        UiFactory.PlacedImage(plate, "CoinsEdge", new Vector2(0, 52), new Vector2(196, 4), Palette.PanelLine);
        Widgets.Icon(plate, "CoinsIcon", MenuIcons.Coin, new Vector2(12, 10), new Vector2(36, 36), Platform.Rendering.Color.White);
        CoinsText = UiFactory.PlacedLabel(plate, "coinsText", "0", 30, new Vector2(56, 8), new Vector2(128, 40), Palette.Text, TextAlignment.Right);
    }

    /// <summary>A back button at the top left and the panel's title beside it.</summary>
    private static Button Header(SceneObject panel, string name, string title, string? subtitle = null)
    {
        var back = UiFactory.Button(panel, name + "Back", "\u2190  BACK", new Vector2(40, HeaderY), new Vector2(160, 56), Palette.Choice, 24);
        UiFactory.PlacedLabel(panel, name + "Title", title, 44, new Vector2(226, HeaderY - 2), new Vector2(700, 56), Palette.Text);
        if (subtitle is not null) UiFactory.PlacedLabel(panel, name + "Subtitle", subtitle, 20, new Vector2(228, HeaderY + 54), new Vector2(760, 28), Palette.DimText);
        return back;
    }

    /// <summary>A band that darkens towards the top or bottom of the screen, so text over the yard stays readable.</summary>
    private static void Shade(SceneObject parent, string name, float y, float height, float alpha, bool darkAtTop)
    {
        const int steps = 16;
        for (var i = 0; i < steps; i++)
        {
            var t = (i + 0.5f) / steps;
            var a = alpha * (darkAtTop ? (1f - t) * (1f - t) : t * t);
            UiFactory.PlacedImage(parent, $"{name}{i}", new Vector2(0f, y + i * height / steps), new Vector2(1280f, height / steps), Palette.Night.WithAlpha(a));
        }
    }
}
