/*
 * Builds the modal that asks whether to quit and connects it to the menu. Build lays out the card
 * and returns the panel hidden; Wire then hands the menu its root and adds the menu's handlers to
 * the two buttons. Nothing here shows the panel again, so that is left to whoever holds the root.
 */
using System.Numerics;
using Trackline.Content.Ui;
using Trackline.Game.Frontend;
using Trackline.Platform.Core;
using Trackline.Platform.Ui;

namespace Trackline.Content.Frontend.Panels;

/// <summary>The quit question, with stay as the button the keys start on.</summary>
internal sealed class QuitPanel
{
    private QuitPanel() { }

    public SceneObject Root { get; private init; } = null!;
    public Button Yes { get; private init; } = null!;
    public Button No { get; private init; } = null!;

    public static QuitPanel Build(SceneObject canvas)
    {
        var (root, card) = Widgets.Modal(canvas, "quitPanel", "QUIT TRACKLINE?", Palette.Stop, new Vector2(520, 300));
        UiFactory.PlacedLabel(card, "QuitNote", "Your progress is saved as you play.", 22, new Vector2(0, 100), new Vector2(520, 40), Palette.DimText, TextAlignment.Center);
        // The two buttons sit evenly on the 520-wide card: 40 margin, 210 button, 20 gap, 210
        // button, 40 margin.
        var no = UiFactory.Button(card, "QuitNoButton", "STAY", new Vector2(40, 186), new Vector2(210, 68), Palette.Choice, 28);
        var yes = UiFactory.Button(card, "QuitYesButton", "QUIT", new Vector2(270, 186), new Vector2(210, 68), Palette.Stop, 28);
        root.AddComponent(new FocusGroup { DefaultButton = no });
        root.SetActive(false);
        return new QuitPanel { Root = root, Yes = yes, No = no };
    }

    public void Wire(MainMeny menu)
    {
        menu.quitPanel = Root;
        Yes.OnClick.Add(menu.QuitYes);
        No.OnClick.Add(menu.QuitNo);
    }
}
