/*
 * Lays out the opening panel and binds its five buttons to the menu's operations. Build places the
 * title, the rails and the card, and keeps the buttons in properties; Wire later gives the menu
 * the root and adds one click handler to each button. Positions inside the card count from the
 * card's corner, while those of the title and rails count from the root.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>The panel the front end opens on: the name over the yard, and a card with play, settings, the two links and quit.</summary>
internal sealed class MainPanel
{
    private MainPanel() { }

    public SceneObject Root { get; private init; } = null!;
    public Button Play { get; private init; } = null!;
    public Button Settings { get; private init; } = null!;
    public Button MoreGames { get; private init; } = null!;
    public Button Privacy { get; private init; } = null!;
    public Button Quit { get; private init; } = null!;

    /// <summary>
    /// Unlike the other panels, this one is not set inactive at the end, so it is what the player
    /// sees first.
    /// </summary>
    public static MainPanel Build(SceneObject canvas)
    {
        var root = UiFactory.Panel(canvas, "mainPanel");
        MenuLayout.Shade(root, "MainShade", 0f, 200f, 0.6f, darkAtTop: true);

        UiFactory.PlacedLabel(root, "MenuTitle", "TRACKLINE", 80, new Vector2(48, 40), new Vector2(600, 96), Palette.Text);
        // The title screen's two rails under the name.
        UiFactory.PlacedImage(root, "MenuRailTop", new Vector2(54, 138), new Vector2(430, 5), Palette.Signal);
        // Starts 12 below the top rail. The sleepers follow both rails so that their translucent
        // bars lie over them.
        UiFactory.PlacedImage(root, "MenuRailBottom", new Vector2(54, 150), new Vector2(430, 5), Palette.Signal);
        // Twelve sleepers, 36 apart: the first starts at x = 60 and the last at 60 + 11 * 36 =
        // 456, ending at 463, inside the rails' span of 54 to 484. Each runs from y = 135 to 158
        // and so sticks out 3 beyond the rails above and below.
        for (var i = 0; i < 12; i++)
        {
            UiFactory.PlacedImage(root, "MenuSleeper" + i, new Vector2(60 + i * 36, 135), new Vector2(7, 23), Palette.Signal.WithAlpha(0.55f));
        }
        UiFactory.PlacedLabel(root, "MenuTagline", "Drive it on time.", 26, new Vector2(56, 168), new Vector2(430, 36), Palette.Text.WithAlpha(0.9f));

        // The buttons below are 380 wide at x = 30, which leaves 30 on either side of the 440
        // card. The two half-width ones keep to the same edges: 30 to 214, a gap of 12, then 226
        // to 410.
        var card = Widgets.AsPanel(UiFactory.PlacedImage(root, "MainCard", new Vector2(48, 226), new Vector2(440, 452), Palette.Panel)).SceneObject;
        UiFactory.PlacedImage(card, "MainCardTop", Vector2.Zero, new Vector2(440, 5), Palette.PanelLine);
        var play = UiFactory.Button(card, "PlayButton", "PLAY", new Vector2(30, 34), new Vector2(380, 92), Palette.Primary, 40, Palette.DarkText);
        UiFactory.PlacedLabel(play.SceneObject, "PlayHint", "Choose your train and your run", 17, new Vector2(0, 60), new Vector2(380, 24), Palette.DarkText.WithAlpha(0.8f), TextAlignment.Center);
        // Moves the button's own caption up to make room for the hint: the caption takes 12 to 60
        // and the hint 60 to 84 of the button's height of 92. The lookup takes the first label it
        // finds, so it depends on the caption coming before the hint.
        play.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject.GetComponent<UiRect>()!.Place(new Vector2(0, 12), new Vector2(380, 48));
        var settings = UiFactory.Button(card, "SettingsButton", "SETTINGS", new Vector2(30, 150), new Vector2(380, 64), Palette.Choice, 28);
        var moreGames = UiFactory.Button(card, "MoreGamesButton", "MORE GAMES", new Vector2(30, 232), new Vector2(184, 58), Palette.Dusk, 20);
        var privacy = UiFactory.Button(card, "PrivacyButton", "PRIVACY", new Vector2(226, 232), new Vector2(184, 58), Palette.Dusk, 20);
        var quit = UiFactory.Button(card, "QuitButton", "QUIT", new Vector2(30, 318), new Vector2(380, 64), Palette.Stop, 28);
        UiFactory.PlacedLabel(card, "MainKeys", "Arrows move  \u00b7  Enter presses  \u00b7  Esc goes back", 16, new Vector2(0, 404), new Vector2(440, 24), Palette.DimText, TextAlignment.Center);
        // Play holds the focus by default, so Enter starts the way to a run without any arrow key.
        root.AddComponent(new FocusGroup { DefaultButton = play });
        return new MainPanel { Root = root, Play = play, Settings = settings, MoreGames = moreGames, Privacy = privacy, Quit = quit };
    }

    /// <summary>
    /// Call once, since each call adds the handlers again. The Settings button is also passed to
    /// the settings panel as its opener by MenuScreen.
    /// </summary>
    public void Wire(MainMeny menu)
    {
        menu.mainPanel = Root;
        Play.OnClick.Add(menu.TrainSelection);
        Settings.OnClick.Add(menu.OnSettings);
        MoreGames.OnClick.Add(menu.MoreGames);
        Privacy.OnClick.Add(menu.PrivacyPolicy);
        Quit.OnClick.Add(menu.OnQuitPressed);
    }
}
