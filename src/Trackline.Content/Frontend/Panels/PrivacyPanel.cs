/*
 * Builds the privacy notice as a modal card and connects it to the menu's Links object. Build
 * leaves both texts empty and the panel hidden; Wire passes the root, the labels and the folder
 * button to Links, which holds the operations behind both buttons. Wire has to run before Links
 * can use the panel.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>
/// What PRIVACY shows when its page is not there or cannot be opened: in plain words what the
/// game keeps and where, the folder itself, and a button that opens it.
/// </summary>
internal sealed class PrivacyPanel
{
    private PrivacyPanel() { }

    public SceneObject Root { get; private init; } = null!;
    public TextLabel Text { get; private init; } = null!;
    public TextLabel FolderText { get; private init; } = null!;
    public Button OpenFolder { get; private init; } = null!;
    public Button Close { get; private init; } = null!;

    public static PrivacyPanel Build(SceneObject canvas)
    {
        var (root, card) = Widgets.Modal(canvas, "privacyPanel", "PRIVACY", Palette.Dusk, new Vector2(700, 520));
        // The notice is long text, so the card's face is made fully opaque to keep the yard from
        // showing through.
        MenuLayout.Opaque(card);
        var text = UiFactory.PlacedLabel(card, "privacyText", "", 20, new Vector2(44, 96), new Vector2(612, 200), Palette.Text, TextAlignment.TopLeft);
        UiFactory.PlacedLabel(card, "DataFolderCaption", "YOUR DATA FOLDER", 15, new Vector2(44, 306), new Vector2(612, 20), Palette.DimText);
        // Much taller than its text size of 18, which leaves room for a long folder path.
        var folderText = UiFactory.PlacedLabel(card, "dataFolderText", "", 18, new Vector2(44, 328), new Vector2(612, 66), Palette.Signal, TextAlignment.TopLeft);
        var openFolder = UiFactory.Button(card, "DataFolderButton", "OPEN DATA FOLDER", new Vector2(44, 424), new Vector2(340, 64), Palette.Choice, 24);
        var close = UiFactory.Button(card, "PrivacyClose", "CLOSE", new Vector2(456, 424), new Vector2(200, 64), Palette.Choice, 26);
        // Close is the default, so a stray Enter dismisses the notice and does not open a folder.
        root.AddComponent(new FocusGroup { DefaultButton = close });
        root.SetActive(false);
        return new PrivacyPanel { Root = root, Text = text, FolderText = folderText, OpenFolder = openFolder, Close = close };
    }

    public void Wire(MainMeny menu)
    {
        var links = menu.Links;
        links.privacyPanel = Root;
        links.privacyText = Text;
        links.dataFolderText = FolderText;
        // Links receives the button's scene object, not the Button, so the click is bound here.
        links.dataFolderButton = OpenFolder.SceneObject;
        OpenFolder.OnClick.Add(links.OpenDataFolder);
        // The same Close operation also serves the more-games panel.
        Close.OnClick.Add(links.Close);
    }
}
