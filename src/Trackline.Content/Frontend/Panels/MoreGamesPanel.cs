using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>
/// What MORE GAMES shows when its page is not there or cannot be opened: a few words and a
/// button to close. The menu puts the words in as it opens it.
/// </summary>
internal sealed class MoreGamesPanel
{
    private MoreGamesPanel() { }

    public SceneObject Root { get; private init; } = null!;
    public TextLabel Text { get; private init; } = null!;
    public Button Close { get; private init; } = null!;

    public static MoreGamesPanel Build(SceneObject canvas)
    {
        var (root, card) = Widgets.Modal(canvas, "moreGamesPanel", "MORE GAMES", Palette.Dusk, new Vector2(600, 330));
        MenuLayout.Opaque(card);
        var text = UiFactory.PlacedLabel(card, "moreGamesText", "", 21, new Vector2(40, 100), new Vector2(520, 110), Palette.Text, TextAlignment.Center);
        var close = UiFactory.Button(card, "MoreGamesClose", "CLOSE", new Vector2(200, 236), new Vector2(200, 64), Palette.Choice, 26);
        root.AddComponent(new FocusGroup { DefaultButton = close });
        root.SetActive(false);
        return new MoreGamesPanel { Root = root, Text = text, Close = close };
    }

    public void Wire(MainMeny menu)
    {
        menu.Links.moreGamesPanel = Root;
        menu.Links.moreGamesText = Text;
        Close.OnClick.Add(menu.Links.Close);
    }
}
